/*
 * Checks three ways of changing colours at run time: GameColorPalette rewrites the colours of
 * shared materials, MainMaterial swaps the material a renderer uses, and EffectColor sets the
 * start colour of particle systems. Each test builds its objects in a scene of its own, so nothing
 * changed in one test reaches another.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class ColourTests
{
    /// <summary>
    /// Grey is in neither palette, so a material that is still grey was not touched.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0), Teal = new(0, 0.5f, 0.5f), Grey = new(0.3f, 0.3f, 0.3f);

    private static (GameColorPalette Palette, Material[] Mats) Palettes(TestScene s)
    {
        // Four materials meet palettes of two and five colours, so one palette runs out early and
        // the other has a colour to spare.
        var mats = new[] { new Material(Grey, "a"), new Material(Grey, "b"), new Material(Grey, "c"), new Material(Grey, "d") };
        var palette = s.World.CreateObject("Palette").Add(new GameColorPalette
        {
            Mats = mats.ToList(),
            Palettes = new List<Palette>
            {
                new() { Colors = { Red, Teal } },
                new() { Colors = { Teal, Teal, Teal, Teal, Red } },
            },
        });
        return (palette, mats);
    }

    [Fact]
    public void A_palette_recolours_the_shared_materials_in_order_and_makes_those_past_its_end_white()
    {
        using var s = new TestScene();
        var (palette, mats) = Palettes(s);
        // This renderer holds the same material object as mats[1]. It turns teal only if the
        // palette changes that object itself and does not put a new one in the list.
        var user = s.World.CreateObject("Rock").Add(new MeshRenderer { SharedMaterial = mats[1] });

        palette.SetPalette(0);

        Assert.Equal(new[] { Red, Teal, Color.White, Color.White }, mats.Select(m => m.Color));
        Assert.Equal(Teal, user.SharedMaterial!.Color);

        // The fifth colour, Red, has no material to go to and is passed over.
        palette.SetPalette(1);
        Assert.Equal(new[] { Teal, Teal, Teal, Teal }, mats.Select(m => m.Color));
    }

    [Theory]
    [InlineData(2)] // the number of palettes
    [InlineData(-1)]
    public void An_index_outside_the_palettes_changes_nothing(int index)
    {
        using var s = new TestScene();
        var (palette, mats) = Palettes(s);

        palette.SetPalette(index);

        Assert.All(mats, m => Assert.Equal(Grey, m.Color));
    }

    [Fact]
    public void The_material_switch_swaps_between_the_locked_and_the_normal_look()
    {
        using var s = new TestScene();
        Material normal = new(Teal, "normal"), dark = new(Color.Black, "dark");
        var obj = s.World.CreateObject("Tree");
        var rend = obj.Add(new MeshRenderer { SharedMaterial = normal });
        var swap = obj.Add(new MainMaterial { InitialMat = normal, DarkMat = dark, TargetRenderer = rend });

        swap.SetMaterial(false);
        // Compares identity: the renderer must hold the given material itself, not one that merely
        // looks like it.
        Assert.Same(dark, rend.SharedMaterial);
        swap.SetMaterial(true);
        Assert.Same(normal, rend.SharedMaterial);
    }

    [Fact]
    public void Effect_colour_tints_what_every_effect_emits_from_then_on()
    {
        using var s = new TestScene();
        // With PlayOnEnable off, the particles counted below come from the Emit calls alone, so
        // their indexes are known.
        var effects = new[] { "Dust", "Sparks" }.Select(n => s.World.CreateObject(n).Add(new ParticleSystem
        {
            PlayOnEnable = false, FadeOut = false, StartColor = Color.White,
        })).ToArray();
        var tint = s.World.CreateObject("Tint").Add(new EffectColor { Effects = effects });
        // Emitted before the tint, this particle must stay white, while particle 1 of the same
        // effect comes out red.
        effects[0].Emit(1);

        tint.SetColor(Red);
        effects[0].Emit(1);
        effects[1].Emit(1);

        Assert.All(effects, e => Assert.Equal(Red, e.StartColor));
        Assert.Equal(Color.White, effects[0].GetParticle(0).Color);
        Assert.Equal(Red, effects[0].GetParticle(1).Color);
        Assert.Equal(Red, effects[1].GetParticle(0).Color);
    }
}
