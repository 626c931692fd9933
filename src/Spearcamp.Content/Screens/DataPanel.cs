using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>The developer data panel, shown with developer mode only: the saved keys the scene's
/// <see cref="DevDataPanel"/> lists, with their values, and a button that deletes them all.</summary>
public static class DataPanel
{
    public const string DeleteButton = "Delete saved";
    public const int SortOrder = 60;

    public static void Build(World world, DevDataPanel data)
    {
        var canvas = Ui.CreateCanvas(world, "Data Panel", SortOrder).Transform;
        var panel = Ui.CreateImage(canvas, "Panel", new Color(0f, 0f, 0f, 0.6f), UiShape.RoundedRectangle, 10f);
        panel.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 200f), new Vector2(230f, 30f + 22f * data.SavedData.Count + 52f));
        var text = Ui.CreateText(panel.Transform, "Keys", "", 17f, TextAlign.TopLeft, Color.FromHex("#B8F2B0"));
        text.Rect.Stretch(left: 10f, top: 8f, right: 8f, bottom: 52f);
        var delete = Ui.CreateButton(panel.Transform, DeleteButton, "DELETE SAVED", Color.FromHex("#A23B3B"), () => data.DeleteEverything(), 18f);
        delete.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(180f, 40f), new Vector2(0.5f, 1f));
        canvas.SceneObject.Add(new DataPanelView { Keys = data, Text = text, Panel = panel.SceneObject });
        // Hidden from the start outside developer mode, so not even the first picture shows it.
        if (world.Services.TryGet<DevMode>()?.Enabled != true) panel.SceneObject.SetActive(false);
    }
}
