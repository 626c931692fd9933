using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A thrown spear or stone: flies straight at its aim point until its trigger touches something.</summary>
public sealed class SpearScript : Component
{
    public Transform? Target;
    public float SpearSpeed = 10f;
    public SceneObject? _From;

    public void SetTarget(Transform? T, SceneObject From)
    {
        Target = T;
        Enabled = true;
        _From = From;
    }
}
