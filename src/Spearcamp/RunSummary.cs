/*
 * Builds the run's closing line by appending JSON text by hand to one StringBuilder. Figures come
 * from the frame stats, the world's clock and counters, SummaryProbe, the session's stats and a
 * few optional services or components, whose absence gives a fallback number instead of a missing
 * field. Nested objects and the array are opened and closed with raw appends between calls to
 * Field, so the order of the statements is the order of the output.
 */
using System.Globalization;
using System.Text;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp;

/// <summary>The one line a run prints when it ends: "summary " and a JSON object. Scripts read it: add fields,
/// never rename them.</summary>
public static class RunSummary
{
    public static string Format(World world, FrameStats stats)
    {
        var sb = new StringBuilder("summary {");
        // Writes a comma after the value unless last is set, so the final field of each object
        // must pass last: true or the JSON breaks. Names are written unescaped.
        void Field(string name, double value, bool last = false)
        {
            // Invariant culture keeps the decimal point a dot, as JSON needs: 5 gives 5 and
            // 12.3456 gives 12.346.
            sb.Append('"').Append(name).Append("\":").Append(value.ToString(Math.Abs(value % 1) < 1e-9 ? "0" : "0.###", CultureInfo.InvariantCulture));
            if (!last) sb.Append(',');
        }
        Field("frames", stats.Frames);
        Field("gameSeconds", Math.Round(world.Clock.Time, 3));
        Field("wallSeconds", Math.Round(stats.WallSeconds, 3));
        Field("meanFrameMicros", Math.Round(stats.MeanMicros, 1));
        Field("p99FrameMicros", Math.Round(stats.P99Micros, 1));
        Field("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        var probe = SummaryProbe.Read(world);
        Field("meat", probe.Meat);
        Field("bones", probe.Bones);
        Field("worldLevel", probe.WorldLevel);
        Field("taskIndex", probe.TaskIndex);
        Field("levelIndex", probe.LevelIndex);
        var played = GameSession.Of(world).Stats;
        Field("wins", played.Wins);
        Field("losses", played.Losses);
        Field("kills", played.Kills);
        Field("buildingsBuilt", played.BuildingsBuilt);
        Field("upgradesBought", played.UpgradesBought);
        Field("huntsStarted", played.HuntsStarted);
        Field("membersRecruited", played.MembersRecruited);
        Field("exceptions", world.ExceptionCount);
        Field("objects", world.Objects.Count);
        var times = world.Services.TryGet<TaskTimes>();
        // Without TaskTimes this reads -1, while the longest task below reads 0.
        Field("firstWinSeconds", times != null ? Math.Round(times.FirstWinSeconds, 3) : -1);
        Field("longestTaskSeconds", times != null ? Math.Round(times.LongestSeconds, 3) : 0);
        Field("layoutsWon", times?.WonKeys.Count ?? 0);
        Field("layoutsGenerated", world.FindComponent<LayoutManager>()?.LayoutsGenerated ?? 0);
        // Sorted ascending into a new list, so the first is the minimum and the last the maximum;
        // no levels gives 0 for all three.
        var levels = times != null ? times.LevelSeconds.OrderBy(s => s).ToList() : new List<double>();
        sb.Append("\"levelSeconds\":{");
        Field("min", levels.Count > 0 ? Math.Round(levels[0], 1) : 0);
        // An even count averages the middle pair: 10, 20, 30, 50 takes indexes 1 and 2 and gives
        // 25.
        Field("median", levels.Count > 0 ? Math.Round(levels.Count % 2 == 1 ? levels[levels.Count / 2] : (levels[levels.Count / 2 - 1] + levels[levels.Count / 2]) / 2, 1) : 0);
        Field("max", levels.Count > 0 ? Math.Round(levels[^1], 1) : 0, last: true);
        sb.Append("},");
        Field("bonesEarned", played.BonesEarned);
        Field("bonesSpent", played.BonesSpent);
        var ads = world.Services.TryGet<AdsSdk>();
        sb.Append("\"adsShown\":{");
        Field("interstitial", ads?.InterstitialsShown ?? 0);
        Field("banner", ads?.BannersShown ?? 0);
        Field("rewarded", ads?.RewardedShown ?? 0, last: true);
        sb.Append("},");
        var manager = world.FindComponent<AdsManager>();
        Field("rewardsPaid", manager?.RewardsPaid ?? 0);
        Field("rewardedUnasked", manager?.RewardedUnasked ?? 0);
        Field("steps", world.Clock.FrameCount);
        sb.Append("\"deathsByLevel\":[");
        // The comma goes before each element but the first, so an empty list gives [].
        for (int i = 0; i < played.DeathsByLevel.Count; i++) sb.Append(i > 0 ? "," : "").Append(played.DeathsByLevel[i].ToString(CultureInfo.InvariantCulture));
        sb.Append("],");
        Field("deaths", played.Deaths, last: true);
        sb.Append('}');
        return sb.ToString();
    }
}
