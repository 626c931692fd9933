namespace Spearcamp.Game.Services;

/// <summary>A component of a pooled copy that can tell when the copy, though still switched on, is only lying about
/// (uncollected loot), so a bounded pool may take it back instead of growing.</summary>
public interface IPoolRecyclable
{
    bool CanRecycle { get; }
}
