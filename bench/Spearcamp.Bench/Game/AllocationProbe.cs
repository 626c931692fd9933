using System.Diagnostics;
using System.Diagnostics.Tracing;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// Plays the full game with the bot and reports what the frames between two game times allocate, with the types
/// the runtime's allocation samples name, and the scene's object count along the way
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --alloc [from-seconds] [to-seconds] [seed] [game|crowd]</c>; set
/// <c>DOTNET_gcServer=0</c>). The samples come about once per 100 KB allocated, so a type's share is roughly its
/// share of the bytes. Then the exact bytes per frame of each phase and of each component type and routine that
/// allocated, counted by the world's <see cref="FrameProfile"/>.
/// </summary>
public static class AllocationProbe
{
    public static void Run(string[] args)
    {
        double from = args.Length > 1 ? double.Parse(args[1]) : 60;
        double to = args.Length > 2 ? double.Parse(args[2]) : 600;
        int seed = args.Length > 3 ? int.Parse(args[3]) : 1;
        using var game = new BotGame(seed, args.Length > 4 ? args[4] : "game");
        var world = game.World;
        using var samples = new AllocationSamples();
        long startBytes = 0, startFrame = 0;
        double nextCount = 0;
        long frame = 0;
        var times = new List<double>((int)((to - from) * 60) + 60);
        while (world.Clock.UnscaledTime < to)
        {
            if (startFrame == 0 && world.Clock.UnscaledTime >= from)
            {
                startFrame = frame;
                startBytes = GC.GetAllocatedBytesForCurrentThread();
                samples.Recording = true;
                world.Profile = new FrameProfile(countsBytes: true);
            }
            long t0 = Stopwatch.GetTimestamp();
            game.Step();
            if (startFrame > 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            frame++;
            if (world.Clock.UnscaledTime >= nextCount)
            {
                Console.WriteLine($"t={world.Clock.UnscaledTime,7:F0} s  objects={world.Objects.Count}  pools: {PoolSizes(world)}");
                nextCount += 600;
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        samples.Recording = false;
        long frames = frame - startFrame;
        times.Sort();
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= Math.Max(1, times.Count);
        Console.WriteLine($"frames {startFrame}..{frame}: {bytes} B, {(double)bytes / Math.Max(1, frames):F2} B per frame, " +
                          $"mean {mean:F1} µs, p99 {times[(int)Math.Ceiling(times.Count * 0.99) - 1]:F1} µs, objects {world.Objects.Count}");
        Thread.Sleep(500); // the last samples arrive on the listener's thread
        foreach (var (type, kb) in samples.ByType()) Console.WriteLine($"  {kb,8} KB  {type}");
        Console.Write(world.Profile!.Report(40));
    }

    private static string PoolSizes(World world)
    {
        var pooler = GameSession.Of(world).PoolerIfAny;
        if (pooler == null) return "-";
        var sb = new System.Text.StringBuilder();
        foreach (var (tag, queue) in pooler.PoolDictionary)
        {
            int active = 0;
            foreach (var o in queue) if (Spearcamp.Engine.SceneObject.Alive(o) && o.ActiveInHierarchy) active++;
            sb.Append(tag).Append(' ').Append(queue.Count).Append('/').Append(active).Append("  ");
        }
        return sb.ToString();
    }

    // The runtime's GC AllocationTick event: the type of the object that crossed each 100 KB of allocation.
    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, long> _bytes = new();
        public volatile bool Recording;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.PayloadNames == null) return;
            string type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
            long amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount")]);
            lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }

        public List<(string, long)> ByType()
        {
            lock (_bytes)
            {
                var list = new List<(string, long)>();
                foreach (var kv in _bytes) list.Add((kv.Key, kv.Value / 1024));
                list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
                return list;
            }
        }
    }
}
