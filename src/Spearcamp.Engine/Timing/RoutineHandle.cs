namespace Spearcamp.Engine;

/// <summary>A routine started with <see cref="Component.RunRoutine"/>. Its record is pooled, so the handle keeps the
/// record's generation: once the routine ends the handle reads done and stopping it does nothing, even after the
/// record runs another routine.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _record;
    private readonly int _generation;

    internal RoutineHandle(Routine record)
    {
        _record = record;
        _generation = record.Generation;
    }

    internal Routine? Live => _record != null && _record.Generation == _generation && !_record.IsDone ? _record : null;

    public bool IsDone => Live == null;

    /// <summary>The component that started it, while it runs.</summary>
    public Component? Owner => Live?.Owner;

    public void Stop() => Live?.Stop();
}
