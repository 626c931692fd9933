using System.Text;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// Plays the full game with the bot and counts the scene's objects by name (digits dropped, so pooled copies
/// count together), their parent's and their root's (the layout in play counted as one), at set game times; each count after the first is
/// printed with what grew since the first
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --census [to-seconds] [every-seconds] [seed]</c>).
/// </summary>
public static class CensusProbe
{
    public static void Run(string[] args)
    {
        double to = args.Length > 1 ? double.Parse(args[1]) : 7200;
        double every = args.Length > 2 ? double.Parse(args[2]) : 1800;
        int seed = args.Length > 3 ? int.Parse(args[3]) : 1;
        using var game = new BotGame(seed);
        var world = game.World;
        Dictionary<string, int>? first = null;
        double next = every;
        while (world.Clock.UnscaledTime < to)
        {
            game.Step();
            if (world.Clock.UnscaledTime < next) continue;
            next += every;
            var census = Count(world);
            var level = GameSession.Of(world).LevelIfAny;
            Console.WriteLine($"t={world.Clock.UnscaledTime:F0} s  objects={world.Objects.Count}  level={level?.SceneObject.Name}");
            if (first == null)
            {
                first = census;
                continue;
            }
            var grown = new List<(string Key, int Then, int Now)>();
            foreach (var (key, n) in census)
            {
                int then = first.GetValueOrDefault(key);
                if (n != then) grown.Add((key, then, n));
            }
            foreach (var (key, then) in first)
                if (!census.ContainsKey(key)) grown.Add((key, then, 0));
            grown.Sort((a, b) => Math.Abs(b.Now - b.Then).CompareTo(Math.Abs(a.Now - a.Then)));
            for (int i = 0; i < Math.Min(40, grown.Count); i++)
                Console.WriteLine($"  {grown[i].Then,6} -> {grown[i].Now,6}  {grown[i].Key}");
        }
    }

    // Keyed by "name  under parent  in root", the path a stray copy shows itself by.
    private static Dictionary<string, int> Count(World world)
    {
        var counts = new Dictionary<string, int>();
        var layout = GameSession.Of(world).LevelIfAny?.Transform.Root;
        foreach (var o in world.Objects)
        {
            var t = o.Transform;
            string key = Plain(o.Name) + "  under " + (t.Parent == null ? "-" : Plain(t.Parent.SceneObject.Name)) +
                         "  in " + (t.Root == layout ? "the layout" : Plain(t.Root.SceneObject.Name)) + (o.ActiveInHierarchy ? "" : "  (off)");
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    private static string Plain(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            if (!char.IsDigit(c)) sb.Append(c);
        return sb.ToString();
    }
}
