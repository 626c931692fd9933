/*
 * Checks that an icon popped for a world position is drawn at the matching pixel. The template
 * from ScreenIcon goes through the Emoji registry into the pooler, ShowEmoji places a copy, and
 * one more frame lets the image follow before its rectangle is read.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class ScreenIconTests
{
    /// <summary>A screen icon: its own canvas, and under it an image that follows the transform's pixel.</summary>
    private static SceneObject ScreenIcon(string name)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas());
        var image = new SceneObject("Image");
        image.Transform.SetParent(root.Transform, false);
        image.Add(new UiRect { Size = new Vector2(40, 40) });
        image.Add(new UiImage());
        image.Add(new ScreenPoint());
        return root;
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(5f, -5f, 1020f, 1440f)]
    public void An_icon_popped_at_the_screen_point_of_a_world_place_is_drawn_there(float x, float y, float px, float py)
    {
        // At depth 10 a 90 degree view is 20 units high over 1920 pixels, so 96 pixels per unit:
        // (5, -5) lies 480 right of and 480 below the centre (540, 960), at (1020, 1440).
        using var s = new TestScene();
        var world = s.World;
        world.Input.ScreenSize = new Vector2(1080, 1920); // the canvas scale is 2
        world.CreateObject("Camera").Add(new Camera { FieldOfView = 90f });
        var pooler = world.CreateObject("Pooler").Add(new ObjectPooler());
        world.CreateObject("Emojis").Add(new Emoji { EmojisGameObjects = { ScreenIcon("Star") } });
        s.Step(2);

        s.Session.Emoji!.ShowEmoji("star", new Vector3(x, y, 10), true);
        s.Step();

        // Reading Last() relies on a taken object going to the back of its pool.
        var icon = pooler.PoolDictionary["star_Emo"].Last();
        var image = icon.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
        Assert.True(image.IsListed);
        var rect = image.ScreenRect;
        Assert.Equal(px, rect.X + rect.Width / 2, 1);
        Assert.Equal(py, rect.Y + rect.Height / 2, 1);
        // The image is 40 canvas units wide, and the scale of 2 makes that 80 pixels.
        Assert.Equal(80f, rect.Width, 1);
    }
}
