using BenchmarkDotNet.Running;
using Spearcamp.Bench.Game;

namespace Spearcamp.Bench;

public static class Program
{
    // Every benchmark class of this assembly; pick with --filter. --breakdown prints where the slice frame's time goes,
    // --alloc what the bot-played game allocates and its object count, --settle how soon the slice frame settles,
    // --scaling the 1× and 10× slice frames timed in turns in one process, --crowd the slice from 1× to 50× in turns,
    // --profile what the world's frame profile costs, --bodies the physics step per awake body, --heaps how soon heaps
    // fall asleep, --census which scene objects grow over long play.
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--breakdown") FrameBreakdown.Run(args);
        else if (args.Length > 0 && args[0] == "--alloc") AllocationProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--settle") SettleProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--scaling") ScalingProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--profile") ProfileProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--crowd") CrowdProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--census") CensusProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--bodies") Physics.BodiesProbe.Run(args);
        else if (args.Length > 0 && args[0] == "--heaps") Physics.HeapSleepProbe.Run(args);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
