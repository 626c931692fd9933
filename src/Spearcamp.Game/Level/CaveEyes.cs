using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>A pair of eyes in a cave's dark mouth, open while the cave's ray sees the hunter in front of it.</summary>
public sealed class CaveEyes : Component
{
    public SceneObject? Eyes { get; init; }

    public void Open() => Show(true);

    public void Close() => Show(false);

    private void Show(bool open)
    {
        if (Eyes != null && !Eyes.IsDestroyed && Eyes.ActiveSelf != open) Eyes.SetActive(open);
    }
}
