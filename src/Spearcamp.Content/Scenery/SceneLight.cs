using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>A warm afternoon: the sun low from the south-west, a soft sky ambient and haze toward the hills.</summary>
public static class SceneLight
{
    public static readonly Color SkyTop = Color.FromHex("#7DB3DF");
    public static readonly Color SkyHorizon = Color.FromHex("#F4E4C4");

    public static void Apply(World world)
    {
        var light = Lighting.Of(world);
        light.SetSunAngles(elevation: 50f, azimuth: 215f);
        light.SunColor = Color.FromHex("#FFE6C0");
        light.SunIntensity = 0.7f;
        light.AmbientSky = Color.FromHex("#A3B1C6");
        light.AmbientGround = Color.FromHex("#8E7A64");
        light.FogEnabled = true;
        light.FogColor = SkyHorizon;
        light.FogStart = 42f;
        light.FogEnd = 95f;
    }
}
