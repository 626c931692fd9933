using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>The settings of an effector object that the effector deformers react to: the radius, the glide rate,
/// whether the inside or the outside of the radius is affected, and the strength by normalised distance.</summary>
public sealed class EffectorValue : Component
{
    public const string MissingEffector =
        "Please assign an effector to the effector Value, to create an effector go to: Mesh Deformer -> createEffector";

    private EffectorValueSettings _settings = new();
    private Curve? _fallOff;

    public EffectorValueSettings Settings
    {
        get => _settings;
        init
        {
            _settings = value;
            _fallOff = value.FallOffCurve;
        }
    }
    public float EffectorDistance => _settings.EffectorDistance;
    public float EffectorRecoverySpeed => _settings.EffectorRecoverySpeed;
    public bool Inverted => _settings.Inverted;
    /// <summary>Strength by normalised distance; a flat full strength once started when none is given.</summary>
    public Curve? FallOffCurve => _fallOff;

    protected override void OnStart()
    {
        // A new curve rather than keys added to this one: a curve asset may be shared.
        if (_fallOff == null || _fallOff.Length == 0)
            _fallOff = new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    }

    /// <summary>Distance as a fraction of the radius, not clamped. A radius of 0 reaches only the effector's own
    /// point, and beyond it the curve's end value holds.</summary>
    internal static float Normalized(float distance, float radius) =>
        radius > 0f ? distance / radius : (distance > 0f ? float.PositiveInfinity : 0f);

    /// <summary>The effector deformers' settings component on <paramref name="effector"/>, kept while it stays the
    /// same object.</summary>
    internal static EffectorValue? Resolve(SceneObject? effector, EffectorValue? known)
    {
        if (!SceneObject.Alive(effector)) return null;
        if (known != null && !known.IsDestroyed && known.SceneObject == effector) return known;
        return effector!.GetComponent<EffectorValue>();
    }
}
