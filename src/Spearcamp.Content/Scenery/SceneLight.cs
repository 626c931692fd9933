using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// A scene's sun, sky ambient and haze. The game's is a warm afternoon: the sun low from the south-west, a soft sky
/// ambient and haze toward the hills; the demo and the showcase set their own values through the same fields.
/// </summary>
public sealed record SceneLight
{
    public static readonly Color SkyTop = Color.FromHex("#7DB3DF");
    public static readonly Color SkyHorizon = Color.FromHex("#F4E4C4");

    public static readonly SceneLight Afternoon = new()
    {
        Elevation = 50f, Azimuth = 215f, Sun = Color.FromHex("#FFE6C0"), SunIntensity = 0.7f,
        AmbientSky = Color.FromHex("#A3B1C6"), AmbientGround = Color.FromHex("#8E7A64"),
        Fog = SkyHorizon, FogStart = 42f, FogEnd = 95f,
    };

    public float Elevation { get; init; }
    public float Azimuth { get; init; }
    public Color Sun { get; init; }
    public float SunIntensity { get; init; }
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    public Color Fog { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; }

    /// <summary>The game's afternoon.</summary>
    public static void Apply(World world) => Afternoon.ApplyTo(world);

    public void ApplyTo(World world)
    {
        var light = Lighting.Of(world);
        light.SetSunAngles(elevation: Elevation, azimuth: Azimuth);
        light.SunColor = Sun;
        light.SunIntensity = SunIntensity;
        light.AmbientSky = AmbientSky;
        light.AmbientGround = AmbientGround;
        light.FogEnabled = true;
        light.FogColor = Fog;
        light.FogStart = FogStart;
        light.FogEnd = FogEnd;
    }
}
