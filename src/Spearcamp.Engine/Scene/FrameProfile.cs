using System.Diagnostics;

namespace Spearcamp.Engine;

/// <summary>Parts of a frame a <see cref="FrameProfile"/> times.</summary>
public enum FramePhase
{
    Start, PhysicsHooks, PhysicsSync, PhysicsIntegrate, PhysicsContacts, PhysicsSolve, PhysicsEvents, PhysicsRoutines,
    Update, Routines, LateUpdate, Draw, EndOfFrame,
}

/// <summary>
/// Where the frame time goes, for benchmarks: set <see cref="World.Profile"/> and each phase, and each component
/// type's hooks, add their stopwatch ticks here. Off (null) it costs a test per phase.
///
/// Timing every hook of every frame would cost more than many small hooks themselves, so by default one frame in
/// <see cref="SampleEvery"/> is timed, at a stride that wanders so it does not beat with anything periodic, and the
/// others run untouched. What a clock read adds to each timed hook is measured at the start and taken off again.
/// Made with <c>countsBytes</c> it adds the bytes this thread allocated instead, in every frame, so a benchmark can
/// tell which component type or routine allocates.
/// </summary>
public sealed class FrameProfile
{
    private const int DefaultSampleEvery = 32;

    private readonly long[] _phases = new long[(int)FramePhase.EndOfFrame + 1];
    private readonly long[] _phaseReads = new long[(int)FramePhase.EndOfFrame + 1]; // clock reads for hooks in it
    private readonly long[][] _byType = new long[(int)FramePhase.EndOfFrame + 1][];
    private readonly int[][] _typeHooks = new int[(int)FramePhase.EndOfFrame + 1][];
    private readonly long _readCost; // ticks one clock read adds to a timed stretch
    private int _untilSample;
    private uint _stride = 1;

    public FrameProfile(bool countsBytes = false, int sampleEvery = 0)
    {
        CountsBytes = countsBytes;
        SampleEvery = countsBytes ? 1 : sampleEvery > 0 ? sampleEvery : DefaultSampleEvery;
        for (int i = 0; i < _byType.Length; i++)
        {
            _byType[i] = Array.Empty<long>();
            _typeHooks[i] = Array.Empty<int>();
        }
        _readCost = countsBytes ? 0 : MeasureReadCost();
    }

    /// <summary>Figures are allocated bytes, not stopwatch ticks.</summary>
    public bool CountsBytes { get; }

    /// <summary>On average one frame in this many is timed.</summary>
    public int SampleEvery { get; }

    internal long Now() => CountsBytes ? GC.GetAllocatedBytesForCurrentThread() : Stopwatch.GetTimestamp();

    /// <summary>Frames timed.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames run while the profile was set, timed or not.</summary>
    public long FramesSeen { get; private set; }

    public void Reset()
    {
        Array.Clear(_phases);
        Array.Clear(_phaseReads);
        foreach (var row in _byType) Array.Clear(row);
        foreach (var row in _typeHooks) Array.Clear(row);
        Frames = FramesSeen = 0;
    }

    /// <summary>Whether the frame about to run is timed.</summary>
    internal bool BeginFrame()
    {
        FramesSeen++;
        if (--_untilSample > 0) return false;
        // Strides of SampleEvery on average, varied by a small generator of its own.
        _stride = _stride * 1664525u + 1013904223u;
        _untilSample = SampleEvery <= 1 ? 1 : SampleEvery / 2 + (int)((_stride >> 16) % (uint)SampleEvery) + 1;
        Frames++;
        return true;
    }

    /// <summary>Adds the time since <paramref name="since"/> to a phase and moves <paramref name="since"/> to now.</summary>
    internal void Phase(FramePhase phase, ref long since)
    {
        long now = Now();
        _phases[(int)phase] += now - since;
        since = now;
    }

    /// <summary>Adds the time since <paramref name="since"/> to the component type's share of a phase and returns
    /// now. A loop that passes each hook's end on as the next one's start (<paramref name="chained"/>) reads the
    /// clock once per hook.</summary>
    internal long Hook(FramePhase phase, Component c, long since, bool chained = false)
    {
        if (c.ProfileType < 0) c.ProfileType = ProfileTypes.IndexOf(c.GetType());
        return Hook(phase, c.ProfileType, since, chained);
    }

    /// <summary>Adds the time since <paramref name="since"/> to a type's share of a phase (a routine's iterator).</summary>
    internal void Hook(FramePhase phase, Type type, long since) => Hook(phase, ProfileTypes.IndexOf(type), since, false);

    private long Hook(FramePhase phase, int type, long since, bool chained)
    {
        long now = Now();
        int p = (int)phase;
        if (type >= _byType[p].Length)
        {
            int size = Math.Max(type + 1, _byType[p].Length * 2);
            Array.Resize(ref _byType[p], size);
            Array.Resize(ref _typeHooks[p], size);
        }
        _byType[p][type] += now - since;
        _typeHooks[p][type]++;
        _phaseReads[p] += chained ? 1 : 2;
        return now;
    }

    // A timed hook's stretch holds about one clock read besides the hook; its phase holds every read.
    private double TypeFigure(int phase, int type, double perFrame) =>
        Math.Max(0, _byType[phase][type] - _readCost * _typeHooks[phase][type]) * perFrame;

    private double PhaseFigure(int phase, double perFrame) =>
        Math.Max(0, _phases[phase] - _readCost * _phaseReads[phase]) * perFrame;

    /// <summary>Mean microseconds (or bytes) per timed frame of each phase, then of the costliest component types.</summary>
    public string Report(int topTypes = 15)
    {
        var sb = new System.Text.StringBuilder();
        double perFrame = (CountsBytes ? 1.0 : 1e6 / Stopwatch.Frequency) / Math.Max(1, Frames);
        string unit = CountsBytes ? "B " : "µs";
        double total = 0;
        for (int i = 0; i < _phases.Length; i++) total += PhaseFigure(i, perFrame);
        sb.AppendLine($"frame {total:F1} {unit} over {Frames} timed frames of {FramesSeen}");
        for (int i = 0; i < _phases.Length; i++)
        {
            double v = PhaseFigure(i, perFrame);
            sb.AppendLine($"  {(FramePhase)i,-18} {v,9:F1} {unit} {100 * v / Math.Max(total, 1e-9),5:F1} %");
        }
        var types = new List<(int Phase, int Type, double Value)>();
        for (int p = 0; p < _byType.Length; p++)
            for (int t = 0; t < _byType[p].Length; t++)
                if (_typeHooks[p][t] != 0) types.Add((p, t, TypeFigure(p, t, perFrame)));
        types.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < Math.Min(topTypes, types.Count); i++)
            sb.AppendLine($"  {(FramePhase)types[i].Phase,-12} {TypeName(ProfileTypes.At(types[i].Type)),-44} {types[i].Value,9:F1} {unit}");
        return sb.ToString();
    }

    // A routine's iterator is named with the type that wrote it.
    private static string TypeName(Type t) => t.DeclaringType != null ? t.DeclaringType.Name + "." + t.Name : t.Name;

    /// <summary>The least a stretch between two clock reads measures, as the median of many short runs.</summary>
    private static long MeasureReadCost()
    {
        const int reads = 64;
        var runs = new long[31];
        for (int r = 0; r < runs.Length; r++)
        {
            long t0 = Stopwatch.GetTimestamp(), t = t0;
            for (int i = 0; i < reads; i++) t = Stopwatch.GetTimestamp();
            runs[r] = (t - t0) / reads;
        }
        Array.Sort(runs);
        return runs[runs.Length / 2];
    }
}

/// <summary>Small numbers for the types a profile times, shared by every profile of the process.</summary>
internal static class ProfileTypes
{
    private static readonly Dictionary<Type, int> Index = new();
    private static readonly List<Type> Types = new();

    public static int IndexOf(Type type)
    {
        lock (Index)
        {
            if (Index.TryGetValue(type, out int i)) return i;
            Index[type] = Types.Count;
            Types.Add(type);
            return Types.Count - 1;
        }
    }

    public static Type At(int index)
    {
        lock (Index) return Types[index];
    }
}
