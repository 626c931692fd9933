using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Where to emit from and in which directions, around the emitter's up axis.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, in every direction.</summary>
    Point,
    /// <summary>From inside a ball, outward.</summary>
    Sphere,
    /// <summary>From inside the upper half of a ball, outward and up.</summary>
    Hemisphere,
    /// <summary>From a disc, up within <see cref="ParticleSystem.ConeAngle"/> of the up axis.</summary>
    Cone,
    /// <summary>From the rim of a flat ring, outward.</summary>
    Ring,
    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, up.</summary>
    Box,
}

/// <summary>How particles are mixed with what is behind them.</summary>
public enum ParticleBlend
{
    Alpha,
    /// <summary>Light adds up: fire, sparks, glows.</summary>
    Additive,
}

/// <summary>One live particle as it is drawn this frame.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color, float Rotation);
