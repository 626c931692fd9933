using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Characters;

/// <summary>
/// A health bar inside a character template: a small canvas of its own (so every copy of the character brings
/// its bar) holding a slider pinned over the character's head. The health script sits on the canvas object, which
/// stays active; the bar itself is hidden until a hit.
/// </summary>
public static class HealthBars
{
    // The script sizes the bar at 30 reference pixels per health point and 65 high; these shrink it to fit
    // over a character on the phone-sized screen.
    private static readonly Vector3 BarScale = new(0.42f, 0.22f, 1f);

    public static readonly Color HunterFill = Color.FromHex("#6CCB4E");
    public static readonly Color MonsterFill = Color.FromHex("#E8553E");

    public static HealthBarView Add(SceneObject character, float height, Color fill)
    {
        var canvasObj = new SceneObject("Health Canvas");
        canvasObj.Transform.SetParent(character.Transform, false);
        canvasObj.Add(new UiRect());
        canvasObj.Add(new Canvas { SortOrder = SliceHud.SortOrder - 1 });

        var bar = new SceneObject("Health Bar");
        bar.Transform.SetParent(canvasObj.Transform, false);
        bar.Transform.LocalScale = BarScale;
        bar.Add(new UiRect().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(90f, 65f)));
        bar.Add(new UiWorldAnchor { Target = character.Transform, WorldOffset = new Vector3(0f, height, 0f) });
        var slider = bar.Add(new UiSlider
        {
            FillColor = fill,
            BackgroundColor = new Color(0.12f, 0.08f, 0.06f, 0.75f),
            CornerRadius = 3f,
            Padding = 2f,
            OutlineColor = new Color(1f, 1f, 1f, 0.6f),
            OutlineWidth = 1f,
        });
        bar.SetActive(false);
        return canvasObj.Add(new HealthBarView { HealthBar = slider, HealthBarGo = bar });
    }
}
