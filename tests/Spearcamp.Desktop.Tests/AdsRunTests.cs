using System.Text;
using System.Text.Json;

namespace Spearcamp.Desktop.Tests;

/// <summary>Ten minutes of the bot playing the game headless, with ads and without.</summary>
public class AdsRunTests
{
    private const string Key = "QX7ZK2M9R4TB8W1N5C3H";

    [Fact]
    public void The_bot_gets_through_every_ad_and_with_ads_off_there_are_none()
    {
        var on = Play(folder => { }, new Dictionary<string, string> { ["SPEARCAMP_ANALYTICS_API_KEY"] = Key }, out var onFiles, out var onOutput);
        int wins = on.GetProperty("wins").GetInt32();
        var shown = on.GetProperty("adsShown");
        int interstitials = shown.GetProperty("interstitial").GetInt32();
        int rewarded = shown.GetProperty("rewarded").GetInt32();
        double seconds = on.GetProperty("gameSeconds").GetDouble();
        Assert.True(wins >= 1, on.ToString());
        // Interstitials only at the breaks after a win or a loss, once in two minutes of play at the most.
        Assert.InRange(interstitials, 0, Math.Min(wins + on.GetProperty("losses").GetInt32(), 1 + (int)(seconds / 120)));
        // Every video is one the bot asked for, at the win screen's offer or the gift offer of play.
        Assert.InRange(rewarded, 1, wins + (int)((seconds + 1) / 40));
        Assert.Equal(0, on.GetProperty("rewardedUnasked").GetInt32());
        Assert.True(shown.GetProperty("banner").GetInt32() >= 2, on.ToString());
        Assert.True(on.GetProperty("rewardsPaid").GetInt32() >= 1, on.ToString());
        Assert.Equal(0, on.GetProperty("exceptions").GetInt32());
        Assert.DoesNotContain(Key[..16], onOutput);
        Assert.Contains(onFiles, f => f.EndsWith(".jsonl", StringComparison.Ordinal));

        // Switched off in the data folder's config file, written by an editor that starts it with a byte-order mark.
        var off = Play(folder => File.WriteAllText(Path.Combine(folder, "config.json"), "{ \"ads\": \"off\" }", new UTF8Encoding(true)),
            new Dictionary<string, string>(), out _, out _);
        var none = off.GetProperty("adsShown");
        Assert.Equal(0, none.GetProperty("interstitial").GetInt32() + none.GetProperty("banner").GetInt32() + none.GetProperty("rewarded").GetInt32());
        Assert.Equal(0, off.GetProperty("rewardsPaid").GetInt32());
        Assert.Equal(0, off.GetProperty("exceptions").GetInt32());
    }

    private static JsonElement Play(Action<string> prepare, Dictionary<string, string> environment, out string[] files, out string output)
    {
        using var dir = new ScratchFolder("spearcamp-ads-");
        prepare(dir.Path);
        var (exit, stdout, errors) = ExecutableTests.Run($"--headless --autoplay --seconds 600 --seed 1 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(240), environment);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        output = stdout + errors;
        // The key stays out of every file the run leaves behind too.
        files = Directory.GetFiles(dir.Path);
        // Latin-1 maps each byte to one character, so binary files can be searched as text.
        foreach (var f in files) Assert.DoesNotContain(Key[..16], File.ReadAllText(f, Encoding.Latin1));
        var summary = GameProcess.Summary(stdout);
        return JsonDocument.Parse(summary["summary ".Length..]).RootElement.Clone();
    }
}
