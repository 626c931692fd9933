using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Ready-made effects; each call gives a new system to add to an object and tune further.</summary>
public static class ParticlePresets
{
    private static Texture? _softDot;

    /// <summary>A white round spot with soft edges, shared by the presets.</summary>
    public static Texture SoftDot => _softDot ??= Texture.SoftDisc(Color.White, 32, 0.2f);

    private static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC145"), Color.FromHex("#3DDC97"),
        Color.FromHex("#4D9DE0"), Color.FromHex("#B37BEF"), Color.FromHex("#FF8C42"),
    };

    /// <summary>A one-off shower of spinning paper flakes in bright colours.</summary>
    public static ParticleSystem Confetti() => new()
    {
        MaxParticles = 160, Duration = 0.1f, BurstCount = 120, RateOverTime = 0f,
        StartLifetime = new FloatRange(1.6f, 2.6f), StartSize = new FloatRange(0.1f, 0.18f),
        StartSpeed = new FloatRange(4f, 8f), StartRotation = new FloatRange(0f, 360f),
        AngularVelocity = new FloatRange(-540f, 540f), StartColorPalette = ConfettiColors,
        Gravity = new Vector3(0, -6f, 0), Drag = 1.6f, Shape = ParticleShape.Cone, ConeAngle = 35f, ShapeRadius = 0.3f,
    };

    /// <summary>A steady flame: warm sprites rising, shrinking and reddening.</summary>
    public static ParticleSystem Fire() => new()
    {
        MaxParticles = 90, Duration = 1f, Looping = true, RateOverTime = 40f,
        StartLifetime = new FloatRange(0.6f, 1.1f), StartSize = new FloatRange(0.35f, 0.55f),
        StartSpeed = new FloatRange(0.6f, 1.3f), StartRotation = new FloatRange(0f, 360f),
        StartColor = new Color(1f, 0.78f, 0.3f, 0.9f), EndColor = new Color(0.9f, 0.2f, 0.05f, 0.6f),
        EndSizeFactor = 0.25f, Gravity = new Vector3(0, 0.8f, 0), Shape = ParticleShape.Cone, ConeAngle = 12f,
        ShapeRadius = 0.22f, Blend = ParticleBlend.Additive, Texture = SoftDot,
    };

    /// <summary>Droplets thrown up and out that fall back.</summary>
    public static ParticleSystem Splash() => new()
    {
        MaxParticles = 60, Duration = 0.1f, BurstCount = 40, RateOverTime = 0f,
        StartLifetime = new FloatRange(0.5f, 0.9f), StartSize = new FloatRange(0.08f, 0.16f),
        StartSpeed = new FloatRange(2.5f, 4.5f), StartColor = new Color(0.55f, 0.8f, 1f, 0.9f),
        Gravity = new Vector3(0, -12f, 0), Shape = ParticleShape.Cone, ConeAngle = 40f, ShapeRadius = 0.15f,
        Texture = SoftDot,
    };

    /// <summary>A quick ring of bright puffs, for something appearing or being picked up.</summary>
    public static ParticleSystem Pop() => new()
    {
        MaxParticles = 30, Duration = 0.1f, BurstCount = 18, RateOverTime = 0f,
        StartLifetime = new FloatRange(0.25f, 0.4f), StartSize = new FloatRange(0.2f, 0.3f),
        StartSpeed = new FloatRange(2f, 3f), StartColor = new Color(1f, 1f, 0.9f), EndSizeFactor = 0.2f,
        Drag = 4f, Shape = ParticleShape.Sphere, ShapeRadius = 0.1f, Blend = ParticleBlend.Additive, Texture = SoftDot,
    };

    /// <summary>Golden sparkles rising from a ring around the object.</summary>
    public static ParticleSystem LevelUp() => new()
    {
        MaxParticles = 120, Duration = 1.2f, BurstCount = 30, RateOverTime = 60f,
        StartLifetime = new FloatRange(0.8f, 1.4f), StartSize = new FloatRange(0.12f, 0.22f),
        StartSpeed = new FloatRange(0.2f, 0.6f), StartColor = new Color(1f, 0.86f, 0.3f),
        EndColor = new Color(1f, 1f, 0.8f), EndSizeFactor = 0.4f, Gravity = new Vector3(0, 2.5f, 0),
        Shape = ParticleShape.Ring, ShapeRadius = 0.8f, Blend = ParticleBlend.Additive, Texture = SoftDot,
    };
}
