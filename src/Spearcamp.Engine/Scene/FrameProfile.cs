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
/// type's updates, add their stopwatch ticks here. Off (null) it costs a test per phase. Made with
/// <c>countsBytes</c> it adds the bytes this thread allocated instead, so a benchmark can tell which component type
/// or routine allocates.
/// </summary>
public sealed class FrameProfile
{
    public FrameProfile(bool countsBytes = false) { CountsBytes = countsBytes; }

    /// <summary>Figures are allocated bytes, not stopwatch ticks.</summary>
    public bool CountsBytes { get; }

    internal long Now() => CountsBytes ? GC.GetAllocatedBytesForCurrentThread() : Stopwatch.GetTimestamp();

    private readonly long[] _phases = new long[(int)FramePhase.EndOfFrame + 1];
    private readonly Dictionary<(FramePhase, Type), long> _byType = new();

    public long Frames { get; internal set; }

    public void Reset()
    {
        Array.Clear(_phases);
        _byType.Clear();
        Frames = 0;
    }

    /// <summary>Adds the time since <paramref name="since"/> to a phase and moves <paramref name="since"/> to now.</summary>
    internal void Phase(FramePhase phase, ref long since)
    {
        long now = Now();
        _phases[(int)phase] += now - since;
        since = now;
    }

    internal void Hook(FramePhase phase, Component c, long since) => Hook(phase, c.GetType(), since);

    /// <summary>Adds the time since <paramref name="since"/> to a type's share of a phase (a component's, or a
    /// routine's iterator).</summary>
    internal void Hook(FramePhase phase, Type type, long since)
    {
        long now = Now();
        var key = (phase, type);
        _byType[key] = _byType.GetValueOrDefault(key) + (now - since);
    }

    /// <summary>Mean microseconds (or bytes) per frame of each phase, then of the costliest component types.</summary>
    public string Report(int topTypes = 15)
    {
        var sb = new System.Text.StringBuilder();
        double perFrame = (CountsBytes ? 1.0 : 1e6 / Stopwatch.Frequency) / Math.Max(1, Frames);
        string unit = CountsBytes ? "B " : "µs";
        double total = 0;
        foreach (var t in _phases) total += t * perFrame;
        sb.AppendLine($"frame {total:F1} {unit} over {Frames} frames");
        for (int i = 0; i < _phases.Length; i++)
            sb.AppendLine($"  {(FramePhase)i,-18} {_phases[i] * perFrame,9:F1} {unit} {100 * _phases[i] * perFrame / Math.Max(total, 1e-9),5:F1} %");
        var types = _byType.ToList();
        types.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < Math.Min(topTypes, types.Count); i++)
            sb.AppendLine($"  {types[i].Key.Item1,-12} {TypeName(types[i].Key.Item2),-44} {types[i].Value * perFrame,9:F1} {unit}");
        return sb.ToString();
    }

    // A routine's iterator is named with the type that wrote it.
    private static string TypeName(Type t) => t.DeclaringType != null ? t.DeclaringType.Name + "." + t.Name : t.Name;
}
