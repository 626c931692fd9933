using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// The world's light: one sun, a soft ambient that blends from a sky colour (faces turned up) to a ground colour
/// (faces turned down), and distance fog. One per world, reached with <see cref="Of"/>.
/// </summary>
public sealed class Lighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static Lighting Of(World world) => world.Services.GetOrAdd(static () => new Lighting());

    /// <summary>The direction the sunlight travels (pointing down for a sun in the sky); kept unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            var n = MathX.NormalizeSafe(value);
            if (n != Vector3.Zero) _sunDirection = n;
        }
    }

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);
    public float SunIntensity { get; set; } = 0.75f;
    public Color AmbientSky { get; set; } = new(0.62f, 0.66f, 0.72f);
    public Color AmbientGround { get; set; } = new(0.42f, 0.38f, 0.34f);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.78f, 0.86f, 0.92f);
    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 80f;

    /// <summary>Points the sun: <paramref name="elevation"/> degrees above the horizon, coming from the compass
    /// <paramref name="azimuth"/> (0 = from +Z, 90 = from +X).</summary>
    public void SetSunAngles(float elevation, float azimuth)
    {
        float e = elevation * MathX.Deg2Rad, a = azimuth * MathX.Deg2Rad;
        var towardSun = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
        SunDirection = -towardSun;
    }
}
