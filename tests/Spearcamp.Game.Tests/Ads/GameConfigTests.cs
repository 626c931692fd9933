/*
 * Checks how settings are loaded from a config.json in a folder and from environment variables,
 * and what is logged when the file cannot be used. Tests write the file into a temporary folder of
 * their own, load it with a dictionary in place of the real environment, and compare both the
 * values and the exact log lines. A bad file must never throw: it leaves its settings unset and
 * gives one line, or one line per bad setting. The last tests cover the switch and masking
 * helpers.
 */
using System.Text;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

public class GameConfigTests : IDisposable
{
    /// <summary>
    /// 20 characters, long enough for masking to leave the last four readable. Tests place it in
    /// bad input to see whether it leaks into the log.
    /// </summary>
    private const string Secret = "SECRETKEY0123456789X";
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one, down to a single theory row,
    /// gets its own folder, made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spearcamp-config-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public GameConfigTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null file writes nothing, which lets a test prepare the path itself. Without env an empty
    /// dictionary is passed, so variables set on the machine cannot change a result.
    /// </summary>
    private GameConfig Load(string? file, Dictionary<string, string?>? env = null)
    {
        if (file != null) File.WriteAllText(Path.Combine(_folder, GameConfig.FileName), file);
        return GameConfig.Load(_folder, env ?? new Dictionary<string, string?>(), _log);
    }

    [Fact]
    public void The_environment_wins_over_the_file_and_blank_values_count_as_unset()
    {
        // Covers several rules at once: the file's value is trimmed, the variable beats the file
        // for the key, and "empty" is blank in both places and so reads as null. OTHER_ADS_HOST
        // lacks the prefix and must not replace the file's host.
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
    /// An inner capital starts a new word and a hyphen becomes an underscore, while a leading
    /// capital adds nothing, so adsHost and AdsHost share one variable.
    /// </summary>
    [Theory]
    [InlineData("adsHost", "SPEARCAMP_ADS_HOST")]
    [InlineData("analyticsApiKey", "SPEARCAMP_ANALYTICS_API_KEY")]
    [InlineData("AdsHost", "SPEARCAMP_ADS_HOST")]
    [InlineData("log-level", "SPEARCAMP_LOG_LEVEL")]
    public void Variable_names_are_the_setting_in_upper_snake_case(string setting, string variable) =>
        Assert.Equal(variable, GameConfig.VariableName(setting));

    /// <summary>
    /// The three files are an object with no closing brace, an array and a bare string. Each
    /// contains the key, and the exact comparison of the log fails if any part of it is quoted.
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
        // The bad entries stand on both sides of the good one, so loading has to carry on past the
        // first and report them in file order.
        var config = Load("""{ "adsHost": 12, "analyticsApiKey": "KEY", "nested": { "a": "b" } }""");

        Assert.Null(config.Get("adsHost"));
        Assert.Equal("KEY", config.Get("analyticsApiKey"));
        Assert.Equal(new[]
        {
            "config.json: setting \"adsHost\" is not text; ignored",
            "config.json: setting \"nested\" is not text; ignored",
        }, _log.Lines);
    }

    [Theory]
    [InlineData(new byte[] { 0xE9 })]             // Latin-1 é
    [InlineData(new byte[] { 0xC3 })]             // a sequence cut short
    [InlineData(new byte[] { 0xC0, 0xA9 })]       // an overlong form
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })] // a lone surrogate
    public void A_file_that_is_not_utf8_gives_one_line_and_the_defaults(byte[] bad)
    {
        // The bad bytes are spliced into the middle of a value, so the JSON around them is well
        // formed. A lenient decoder would put in a replacement character and return a host; the
        // test demands null. The file is written as raw bytes because the Load helper takes a
        // string and would encode it correctly.
        var bytes = Encoding.UTF8.GetBytes("{\"adsHost\":\"caf").Concat(bad).Concat(Encoding.UTF8.GetBytes("\"}")).ToArray();
        File.WriteAllBytes(Path.Combine(_folder, GameConfig.FileName), bytes);

        var config = GameConfig.Load(_folder, new Dictionary<string, string?>(), _log);

        Assert.Null(config.Get("adsHost"));
        Assert.Equal(new[] { "config.json is not UTF-8 text; its settings are ignored" }, _log.Lines);
    }

    [Theory]
    [InlineData("pipe", "config.json is a pipe or socket, not a plain file; no settings read from it")]
    [InlineData("/dev/zero", "config.json is a device, not a plain file; no settings read from it")]
    public void A_pipe_or_a_device_in_the_files_place_is_refused_without_opening_it(string what, string line)
    {
        // Windows has neither mkfifo nor /dev/zero, so there the case returns without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_folder, GameConfig.FileName);
        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so a loader that
        // opened either could hang. The device is reached through a link, so the kind has to be
        // taken from the link's target.
        if (what == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.CreateSymbolicLink(path, what);

        var config = GameConfig.Load(_folder, new Dictionary<string, string?>(), _log);

        Assert.Null(config.Get("adsHost"));
        Assert.Equal(new[] { line }, _log.Lines);
    }

    [Fact]
    public void Setting_names_reach_the_log_escaped_and_a_name_shaped_like_a_key_masked()
    {
        // The doubled backslashes leave the escapes to the JSON parser, so the names hold a real
        // line break and a real escape character. Those two are starred out in full, at 13 and 6
        // characters; the 20-character key keeps its last four, and the plain name is shown as it
        // is.
        Load("{ \"a\\nforged line\": 1, \"b\\u001B[31m\": 2, \"" + Secret + "\": 3, \"fine-name\": 4 }");

        Assert.Equal(new[]
        {
            "config.json: setting \"*************\" is not text; ignored",
            "config.json: setting \"******\" is not text; ignored",
            "config.json: setting \"****************789X\" is not text; ignored",
            "config.json: setting \"fine-name\" is not text; ignored",
        }, _log.Lines);
        Assert.DoesNotContain(_log.Lines, l => l.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        var sb = new StringBuilder("{ \"adsHost\": \"big.test\", \"pad\": \"");
        // The padding alone fills the limit, so the text around it pushes the file over. adsHost
        // comes first, so reading just the start of the file would wrongly find it.
        sb.Append('x', GameConfig.MaxFileBytes).Append("\" }");

        var config = Load(sb.ToString());

        Assert.Null(config.Get("adsHost"));
        // The limit is written out as a number here, so a change to MaxFileBytes has to be made in
        // this text too.
        Assert.Equal(new[] { "config.json is larger than 65536 bytes; no settings read from it" }, _log.Lines);
    }

    [Fact]
    public void No_file_and_no_folder_give_an_empty_configuration_silently()
    {
        // Three ways of having no file: an empty folder, a folder that does not exist, and no
        // folder at all. None is an error, so the log stays empty.
        Assert.Null(Load(null).Get("adsHost"));
        Assert.Null(GameConfig.Load(Path.Combine(_folder, "absent"), new Dictionary<string, string?>(), _log).Get("adsHost"));
        Assert.Null(GameConfig.Load(null, new Dictionary<string, string?>(), _log).Get("adsHost"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        // UTF8Encoding(true) makes WriteAllText put the mark ahead of the brace. It is not part of
        // the JSON and has to be skipped before parsing.
        File.WriteAllText(Path.Combine(_folder, GameConfig.FileName), "{ \"adsHost\": \"bom.test\" }", new UTF8Encoding(true));

        var config = GameConfig.Load(_folder, new Dictionary<string, string?>(), _log);

        Assert.Equal("bom.test", config.Get("adsHost"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_named_like_the_file_is_reported_once_and_read_as_empty()
    {
        Directory.CreateDirectory(Path.Combine(_folder, GameConfig.FileName));

        // Passes null because the helper's write would fail on a path that is a folder.
        var config = Load(null);

        Assert.Null(config.Get("adsHost"));
        Assert.Equal(new[] { "config.json is a folder, not a file; no settings read from it" }, _log.Lines);
    }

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
        // The default passed below is true, so the words for off are the ones that have to change
        // the result; an unknown word or a null value leaves it alone.
        var config = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = value });

        Assert.Equal(expected, config.GetSwitch("ads", true));
    }

    /// <summary>
    /// Null and empty both read as (none). A short value is starred completely, 5 for 5, since its
    /// last four characters would give nearly all of it away; the 20-character one becomes 16 stars
    /// and 4 characters.
    /// </summary>
    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("", "(none)")]
    [InlineData("short", "*****")]
    [InlineData(Secret, "****************789X")]
    public void Masking_keeps_at_most_the_last_four_characters_of_a_long_secret(string? secret, string masked) =>
        Assert.Equal(masked, GameConfig.Mask(secret));
}
