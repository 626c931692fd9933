/*
 * Tests how settings are gathered from config.json in a folder and from SPEARCAMP_ variables, and
 * what is logged when the file is unusable. The variables are passed in as a dictionary, so the
 * machine's own environment has no part in the results. Most tests go through the Load helper,
 * which writes the file and reads it back with a shared log. Comparing that log in full shows both
 * that a problem is reported once and that a harmless case stays silent.
 */
using System.Text;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

public class GameConfigTests : IDisposable
{
    private const string Secret = "SECRETKEY0123456789X";
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and log, and
    /// cases cannot see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spearcamp-config-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public GameConfigTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null file writes nothing, which leaves the folder as the test prepared it; a null
    /// environment becomes an empty one.
    /// </summary>
    private GameConfig Load(string? file, Dictionary<string, string?>? env = null)
    {
        if (file != null) File.WriteAllText(Path.Combine(_folder, GameConfig.FileName), file);
        return GameConfig.Load(_folder, env ?? new Dictionary<string, string?>(), _log);
    }

    [Fact]
    public void The_environment_wins_over_the_file_and_blank_values_count_as_unset()
    {
        // Covers several rules at once: " file.test " is trimmed, the variable beats "FROMFILE",
        // two blanks count as unset just like "", and a name without the SPEARCAMP_ prefix is not
        // looked at.
        var config = Load("""{ "adsHost": " file.test ", "analyticsApiKey": "FROMFILE", "empty": "" }""", new()
        {
            ["SPEARCAMP_ANALYTICS_API_KEY"] = "FROMENV",
            ["SPEARCAMP_EMPTY"] = "  ",
            ["OTHER_ADS_HOST"] = "ignored.test",
        });

        Assert.Equal("file.test", config.Get("adsHost"));
        Assert.Equal("FROMENV", config.Get("analyticsApiKey"));
        Assert.Null(config.Get("empty"));
        Assert.Null(config.Get("missing"));
        Assert.Equal("fallback", config.Get("missing", "fallback"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// An inner capital starts a new word, so adsHost becomes ADS_HOST; a leading capital adds no
    /// underscore, and a dash turns into one.
    /// </summary>
    [Theory]
    [InlineData("adsHost", "SPEARCAMP_ADS_HOST")]
    [InlineData("analyticsApiKey", "SPEARCAMP_ANALYTICS_API_KEY")]
    [InlineData("AdsHost", "SPEARCAMP_ADS_HOST")]
    [InlineData("log-level", "SPEARCAMP_LOG_LEVEL")]
    public void Variable_names_are_the_setting_in_upper_snake_case(string setting, string variable) =>
        Assert.Equal(variable, GameConfig.VariableName(setting));

    /// <summary>
    /// The first row lacks its closing brace; the others are valid JSON but not an object. Each
    /// holds the secret, so the exact log line also proves that no file content leaks into it.
    /// </summary>
    [Theory]
    [InlineData("{ \"analyticsApiKey\": \"" + Secret + "\" ", "config.json is not valid JSON (line 1); its settings are ignored")]
    [InlineData("[\"" + Secret + "\"]", "config.json does not hold an object of settings; its settings are ignored")]
    [InlineData("\"" + Secret + "\"", "config.json does not hold an object of settings; its settings are ignored")]
    public void A_damaged_file_is_ignored_with_a_log_line_that_quotes_none_of_it(string file, string line)
    {
        var config = Load(file);

        Assert.Null(config.Get("analyticsApiKey"));
        Assert.Equal(new[] { line }, _log.Lines);
    }

    [Fact]
    public void Values_that_are_not_text_are_skipped_one_by_one()
    {
        // A number or nested object costs only that one setting; the text between them is still
        // read.
        var config = Load("""{ "adsHost": 12, "analyticsApiKey": "KEY", "nested": { "a": "b" } }""");

        Assert.Null(config.Get("adsHost"));
        Assert.Equal("KEY", config.Get("analyticsApiKey"));
        Assert.Equal(new[]
        {
            "config.json: setting \"adsHost\" is not text; ignored",
            "config.json: setting \"nested\" is not text; ignored",
        }, _log.Lines);
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        var sb = new StringBuilder("{ \"adsHost\": \"big.test\", \"pad\": \"");
        // The padding alone fills the limit, so the rest of the text pushes the file over it. The
        // JSON is closed properly, leaving size as the only reason to refuse it.
        sb.Append('x', GameConfig.MaxFileBytes).Append("\" }");

        var config = Load(sb.ToString());

        Assert.Null(config.Get("adsHost"));
        // The limit is written out as a number here, so changing MaxFileBytes means changing this
        // text too.
        Assert.Equal(new[] { "config.json is larger than 65536 bytes; its settings are ignored" }, _log.Lines);
    }

    [Fact]
    public void No_file_and_no_folder_give_an_empty_configuration_silently()
    {
        // Three ways to have no file: an empty folder, a folder that does not exist, and no folder
        // given.
        Assert.Null(Load(null).Get("adsHost"));
        Assert.Null(GameConfig.Load(Path.Combine(_folder, "absent"), new Dictionary<string, string?>(), _log).Get("adsHost"));
        Assert.Null(GameConfig.Load(null, new Dictionary<string, string?>(), _log).Get("adsHost"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        // Written directly because the helper's WriteAllText adds no mark. System.Text.Json
        // rejects one in raw UTF-8 bytes, so the loader has to deal with it before parsing.
        File.WriteAllText(Path.Combine(_folder, GameConfig.FileName), "{ \"adsHost\": \"bom.test\" }", new UTF8Encoding(true));

        var config = GameConfig.Load(_folder, new Dictionary<string, string?>(), _log);

        Assert.Equal("bom.test", config.Get("adsHost"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_named_like_the_file_is_reported_once_and_read_as_empty()
    {
        Directory.CreateDirectory(Path.Combine(_folder, GameConfig.FileName));

        var config = Load(null);

        Assert.Null(config.Get("adsHost"));
        Assert.Equal(new[] { "config.json is a folder, not a file; no settings read from it" }, _log.Lines);
    }

    /// <summary>
    /// The default passed is true, so a false result can only come from the value; case does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("off", false)]
    [InlineData("FALSE", false)]
    [InlineData("no", false)]
    [InlineData("0", false)]
    [InlineData("on", true)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("maybe", true)] // not understood: the default stands
    [InlineData(null, true)]
    public void A_switch_reads_the_usual_words_and_keeps_its_default_otherwise(string? value, bool expected)
    {
        var config = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = value });

        Assert.Equal(expected, config.GetSwitch("ads", true));
    }

    /// <summary>
    /// "short" is hidden entirely, since showing four of five characters would give it away; the
    /// 20-character secret becomes 16 stars and its last four.
    /// </summary>
    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("", "(none)")]
    [InlineData("short", "*****")]
    [InlineData(Secret, "****************789X")]
    public void Masking_keeps_at_most_the_last_four_characters_of_a_long_secret(string? secret, string masked) =>
        Assert.Equal(masked, GameConfig.Mask(secret));
}
