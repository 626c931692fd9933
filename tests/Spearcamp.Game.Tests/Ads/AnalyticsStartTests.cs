/*
 * Tests the component that starts analytics from an API key, and the service it starts. The scene
 * tests register a GameConfig first, then add AnalyticsStart and step one frame, in which the
 * component looks up its key and starts the service or logs why not. The service is then fetched
 * from the world to be checked. Several tests also make sure that the key does not show up in logs
 * or in the event file beyond its last four characters.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

public class AnalyticsStartTests
{
    /// <summary>
    /// Has the required form of 20 upper-case letters and digits. Its last four, "IJ90", are the
    /// part that masking leaves readable.
    /// </summary>
    private const string Key = "AB12CD34EF56GH78IJ90";

    /// <summary>
    /// With no folder there is no settings file to read, so the key comes from this dictionary
    /// alone; null leaves it unset.
    /// </summary>
    private static GameConfig Config(string? key) =>
        GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ANALYTICS_API_KEY"] = key });

    [Fact]
    public void Starts_the_service_once_with_the_configured_key_and_never_writes_the_key()
    {
        using var scene = new TestScene();
        scene.World.Services.Set(Config(Key));
        scene.World.CreateObject("Analytics").Add(new AnalyticsStart());
        // Both components run in the same frame: the service counts two attempts, but the single
        // log line shows that it started once.
        scene.World.CreateObject("Analytics again").Add(new AnalyticsStart());

        scene.Step();

        var sdk = scene.World.Services.Get<AnalyticsSdk>();
        Assert.True(sdk.IsStarted);
        Assert.Equal(2, sdk.StartAttempts);
        Assert.True(sdk.CrashReporting);
        Assert.True(sdk.LogEnabled);
        Assert.Equal(AnalyticsLogLevel.Verbose, sdk.LogLevel);
        Assert.True(sdk.Messaging);
        Assert.Equal(new string('*', 16) + "IJ90", sdk.MaskedKey);
        Assert.Equal(new[] { "Analytics started with key " + sdk.MaskedKey + " (crash reporting on, messaging on, log level Verbose)" },
            scene.World.Log.Lines);
        // Looks for the first 16 characters, not the whole key, because a partly masked key would
        // slip past a search for all 20.
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Contains(Key[..16]));
    }

    [Fact]
    public void The_events_it_is_given_are_appended_to_its_file_as_json_lines_without_the_key()
    {
        string file = Path.Combine(Path.GetTempPath(), "spearcamp-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            using var scene = new TestScene();
            // Must be registered before the step, so that the component starts this service, which
            // has a file, and the start event is written there.
            scene.World.Services.Set(new AnalyticsSdk(scene.World.Log, file));
            scene.World.Services.Set(Config(Key));
            scene.World.CreateObject("Analytics").Add(new AnalyticsStart());
            scene.Step();
            var sdk = scene.World.Services.Get<AnalyticsSdk>();
            sdk.Track("level_won", new KeyValuePair<string, string>("layout", "1"));

            // Read while the service is still alive, so an event has to be on disk by the time
            // Track returns: the start event first, then the tracked one.
            var lines = File.ReadAllLines(file);
            Assert.Equal(2, lines.Length);
            using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
            Assert.Equal(AnalyticsSdk.StartedEvent, first.RootElement.GetProperty("event").GetString());
            Assert.Equal("on", first.RootElement.GetProperty("crashReporting").GetString());
            using var second = System.Text.Json.JsonDocument.Parse(lines[1]);
            Assert.Equal("level_won", second.RootElement.GetProperty("event").GetString());
            Assert.Equal("1", second.RootElement.GetProperty("layout").GetString());
            Assert.DoesNotContain(Key[..16], File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_costs_nothing_more()
    {
        string folder = Path.Combine(Path.GetTempPath(), "spearcamp-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var log = new Log();
            var sdk = new AnalyticsSdk(log, folder); // a folder where the file should be
            sdk.Track("one");
            sdk.Track("two");

            // Events count as recorded even when the write fails, and two failed writes still
            // leave one log line.
            Assert.Equal(2, sdk.EventsRecorded);
            Assert.Single(log.Lines);
            Assert.StartsWith("Analytics events cannot be written to ", log.Lines[0]);
        }
        finally
        {
            // Not recursive, so this throws if anything was written inside the folder.
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void A_key_set_in_the_scene_wins_over_the_configured_one()
    {
        using var scene = new TestScene();
        // Well formed too, so either key could start the service; the masked ending tells which
        // was used, "IJ90" or "ZZZZ".
        scene.World.Services.Set(Config("ZZZZZZZZZZZZZZZZZZZZ"));
        scene.World.CreateObject("Analytics").Add(new AnalyticsStart { AnalyticsApiKey = Key });

        scene.Step();

        Assert.EndsWith("IJ90", scene.World.Services.Get<AnalyticsSdk>().MaskedKey);
    }

    /// <summary>
    /// The malformed rows break one rule each: lower-case letters, 19 characters, 21 characters.
    /// </summary>
    [Theory]
    [InlineData(null, "no API key")]
    [InlineData("ab12cd34ef56gh78ij90", "the API key is not 20 upper-case letters and digits")]
    [InlineData("AB12CD34EF56GH78IJ9", "the API key is not 20 upper-case letters and digits")]
    [InlineData("AB12CD34EF56GH78IJ90X", "the API key is not 20 upper-case letters and digits")]
    public void A_missing_or_malformed_key_leaves_analytics_off_with_a_log_line(string? key, string why)
    {
        using var scene = new TestScene();
        scene.World.Services.Set(Config(key));
        scene.World.CreateObject("Analytics").Add(new AnalyticsStart());

        scene.Step();

        Assert.False(scene.World.Services.Get<AnalyticsSdk>().IsStarted);
        // Comparing the whole log also proves that the refused key is not quoted in it.
        Assert.Equal(new[] { "Analytics not started: " + why }, scene.World.Log.Lines);
    }
}
