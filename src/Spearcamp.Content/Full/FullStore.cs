/*
 * Creates one canvas with three panels, fills two with upgrade rows and the third with a single
 * button, then hands rows and panels to the given UpgradeSystem. Panels refer to their rows by
 * index range, so those ranges and the slots of the units array must change together.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Full;

/// <summary>
/// The store's panels, sliding up from the bottom: the hunter's own upgrades ("Upgrade2": speed, load, spear),
/// the camp's level, and the hunt call. Units 0–2 are the hunter's, unit 3 the camp's.
/// </summary>
public static class FullStore
{
    public const string HuntButton = "Hunt";
    public static readonly Color Sheet = new(0.24f, 0.16f, 0.1f, 0.9f);
    public static readonly Color Buy = Color.FromHex("#5E8C4A");

    private static readonly Vector2 Hidden = new(0f, 420f);

    public static void Build(World world, UpgradeSystem store)
    {
        var canvas = Ui.CreateCanvas(world, "Store", Slice.SliceCanvas.SortOrder + 5).Transform;
        // The range's end is exclusive: 0 to 3 covers slots 0, 1 and 2, and the camp panel's 3 to
        // 4 covers slot 3 alone.
        var own = StorePanels.Panel(canvas, FullTuning.OwnPanel, new Vector2(500f, 340f), new Vector2(0f, -20f), Hidden, Sheet, unitsFrom: 0, unitsTo: 3);
        var ownRoot = own.MainUiAnimation!.SceneObject.Transform;
        Heading(ownRoot, "UPGRADES");
        var units = new UpgradUnit[4];
        string[] titles = { "Speed", "Load", "Spear" };
        for (int i = 0; i < 3; i++)
            units[i] = StorePanels.Row(ownRoot, FullTuning.OwnUnits[i], titles[i], 56f + i * StorePanels.RowHeight, 10, Buy);

        // The camp's trigger carries this same panel name in its NameHolder, so both must keep
        // using the one constant.
        var camp = StorePanels.Panel(canvas, FullTuning.CampPanel, new Vector2(500f, 170f), new Vector2(0f, -20f), Hidden, Sheet, unitsFrom: 3, unitsTo: 4);
        var campRoot = camp.MainUiAnimation!.SceneObject.Transform;
        Heading(campRoot, "CAMP");
        units[3] = StorePanels.Row(campRoot, FullTuning.CampUnit, "Camp level", 56f, 5, Buy);

        var hunt = StorePanels.Panel(canvas, CampFireScript.HuntPanel, new Vector2(300f, 120f), new Vector2(0f, -210f), Hidden, new Color(0f, 0f, 0f, 0f));
        var huntRoot = hunt.MainUiAnimation!.SceneObject.Transform;
        // The level is looked up at the moment of the click, not while building, so the button
        // follows whichever level LevelScript.init then holds.
        var button = Ui.CreateButton(huntRoot, HuntButton, "HUNT!", FullScreens.Go, () => LevelScript.init.Hunt(), 40f);
        button.Rect.Stretch();

        store.units = units;
        store.Menus = new[] { own, camp, hunt };
        store.UnactiveDelay = 0.4f;
    }

    private static void Heading(Transform panel, string text)
    {
        var heading = Ui.CreateText(panel, "Heading", text, 30f, TextAlign.MiddleCenter, FullScreens.Warm);
        // Starting at 10 and 40 high, the heading ends at 50, just short of the first row's offset
        // of 56.
        heading.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(400f, 40f), new Vector2(0.5f, 0f));
        heading.Bold = true;
    }
}
