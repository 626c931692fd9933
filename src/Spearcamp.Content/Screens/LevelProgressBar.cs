using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>The level progress display at the top of the play screen: this level's number, a bar of the layout's
/// tasks done, and the next level's number. Its <see cref="LevelProgressUI"/> sits beside the play screen, so it
/// hears the menu that sets the numbers while the play screen is hidden.</summary>
public static class LevelProgressBar
{
    public static LevelProgressUI Build(Transform canvas, SceneObject play, Color panel)
    {
        var strip = Ui.CreateImage(play.Transform, "Level Progress", panel, UiShape.RoundedRectangle, 16f);
        strip.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(220f, 52f), new Vector2(0.5f, 0f));
        var current = Number(strip.Transform, "Current Level", 0f);
        var next = Number(strip.Transform, "Next Level", 1f);
        var bar = Ui.CreateSlider(strip.Transform, "Level Bar");
        bar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 16f));
        bar.FillColor = Color.FromHex("#E9C46A");

        var holder = canvas.SceneObject.World!.CreateObject("Level Progress Display", canvas);
        holder.Add(new LevelProgressFeed());
        return holder.Add(new LevelProgressUI { CurrentLevel = current, NextLevel = next, PlayerLevelSlide = bar });
    }

    private static UiText Number(Transform strip, string name, float side)
    {
        var text = Ui.CreateText(strip, name, "1", 28f, TextAlign.MiddleCenter, Color.White);
        text.Rect.Place(new Vector2(side, 0.5f), new Vector2(side == 0f ? 24f : -24f, 0f), new Vector2(40f, 44f), new Vector2(0.5f, 0.5f));
        text.Bold = true;
        return text;
    }
}
