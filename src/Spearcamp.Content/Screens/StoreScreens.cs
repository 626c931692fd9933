using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The store's panels, sliding up from the bottom: the hunter's own upgrades ("Upgrade2": speed, load, spear),
/// each camp unit's level, the hunt call, and the cloth stand's outfits. Units 0–2 are the hunter's, then one per camp unit.
/// </summary>
public static class StoreScreens
{
    public const string CampPanel = "Camp";
    /// <summary>The rectangle the panels slide in, which gives up the banner's strip while a banner shows.</summary>
    public const string Room = "Store room";
    /// <summary>A camp level's price: slope and base, in bones.</summary>
    public const float CampPriceSlope = 10f;
    public const float CampPriceBase = 30f;
    /// <summary>Camp levels on sale: past the first <see cref="CampFullLevels"/> (the ones that open places) each still
    /// raises the world level and serves a layout's level-up task, at a price that keeps rising, more slowly.</summary>
    public const int CampLevels = 30;
    public const int CampFullLevels = 5;
    public const float CampLateSlope = 2f;
    /// <summary>The hunter's own levels on sale, the first <see cref="OwnFullLevels"/> of them whole; the later ones
    /// are worth a quarter each and cost more and more, so bones keep a use.</summary>
    public const int OwnLevels = 40;
    public const int OwnFullLevels = 10;
    public const float OwnLateRise = 2f;
    /// <summary>The camps' level units the store sells, each in a camp panel of its own.</summary>
    public static readonly string[] CampUnits = { GameLayouts.CampUnit, GameLayouts.SecondCampUnit };
    /// <summary>The camp panels, by unit: the panel a camp levelled by that unit shows.</summary>
    private static readonly string[] CampPanels = { CampPanel, "Camp 2" };
    public const string HuntButton = "Hunt";
    public const string CloseButton = "Close Clothes";
    private static readonly string[] OwnUnits = { SaveKeys.SpeedUpgrade, SaveKeys.LoadUpgrade, SaveKeys.SpearUpgrade };
    /// <summary>The outfit buttons, in outfit order.</summary>
    public static readonly string[] OutfitButtons = { "Fur tunic", "Leaves", "Pelt" };
    /// <summary>The panels' sheet: nearly opaque, so the play screen's labels do not show through it.</summary>
    public static readonly Color Sheet = new(0.24f, 0.16f, 0.1f, 0.96f);
    public static readonly Color Buy = Color.FromHex("#5E8C4A");

    // Far enough below the room that no part peeks out under the banner.
    private static readonly Vector2 Hidden = new(0f, 520f);

    /// <summary>The rectangle the store's panels slide in (see <see cref="Room"/>).</summary>
    public static UiRect RoomOf(Transform storeCanvas) => storeCanvas.Find(Room)!.SceneObject.GetComponent<UiRect>()!;

    /// <summary>The panel of the camp levelled by <paramref name="unit"/>.</summary>
    public static string CampPanelOf(string unit)
    {
        int i = Array.IndexOf(CampUnits, unit);
        return i < 0 ? CampPanel : CampPanels[i];
    }

    /// <summary>Builds the panels into <paramref name="store"/>; returns the store's canvas.</summary>
    public static Transform Build(World world, UpgradeSystem store)
    {
        var session = GameSession.Of(world);
        var storeCanvas = Ui.CreateCanvas(world, "Store", SliceHud.SortOrder + 5);
        // Above the screens canvas, so it gives way to the pause screen by itself.
        storeCanvas.SceneObject.Add(new HiddenWhilePaused { Canvas = storeCanvas });
        var canvas = storeCanvas.Transform;
        var room = Ui.CreateRect(canvas, Room).Transform;
        var own = StorePanels.Panel(room, PanelNames.OwnUpgrades, new Vector2(500f, 340f), new Vector2(0f, -20f), Hidden, Sheet, unitsFrom: 0, unitsTo: 3);
        var ownRoot = own.MainUiAnimation!.SceneObject.Transform;
        Heading(ownRoot, "UPGRADES");
        var units = new UpgradeUnit[OwnUnits.Length + CampUnits.Length];
        string[] titles = { "Speed", "Load", "Spear" };
        for (int i = 0; i < 3; i++)
        {
            var settings = new UpgradeUnitSettings { Name = OwnUnits[i], MaxUpgrade = OwnLevels, FullLevels = OwnFullLevels, LateRise = OwnLateRise };
            units[i] = StorePanels.Row(ownRoot, settings, titles[i], 56f + i * StorePanels.RowHeight, Buy);
        }

        var menus = new List<UpgradeMenu> { own };
        for (int i = 0; i < CampUnits.Length; i++)
        {
            int unit = OwnUnits.Length + i;
            var camp = StorePanels.Panel(room, CampPanels[i], new Vector2(500f, 170f), new Vector2(0f, -20f), Hidden, Sheet, unitsFrom: unit, unitsTo: unit + 1);
            var campRoot = camp.MainUiAnimation!.SceneObject.Transform;
            Heading(campRoot, "CAMP");
            var settings = new UpgradeUnitSettings
            {
                Name = CampUnits[i], MaxUpgrade = CampLevels, PriceSlope = CampPriceSlope, PriceBase = CampPriceBase,
                FullLevels = CampFullLevels, LateSlope = CampLateSlope,
            };
            units[unit] = StorePanels.Row(campRoot, settings, "Camp level", 56f, Buy);
            menus.Add(camp);
        }

        // Just above the camp panel, and low enough to stay clear of the task at the largest screen size.
        var hunt = StorePanels.Panel(room, PanelNames.Hunt, new Vector2(300f, 96f), new Vector2(0f, -200f), Hidden, new Color(0f, 0f, 0f, 0f));
        var huntRoot = hunt.MainUiAnimation!.SceneObject.Transform;
        var button = Ui.CreateButton(huntRoot, HuntButton, "HUNT!", GameScreens.Go, () => session.Level.Hunt(), 40f);
        button.Rect.Stretch();

        var clothes = Clothes(room);

        store.Units = units;
        // The store was made before its units: the saved levels are read now, before the hunter applies them.
        store.LoadData();
        menus.Add(hunt);
        menus.Add(clothes);
        store.Menus = menus.ToArray();
        store.UnactiveDelay = 0.4f;
        TakeInput(own);
        for (int i = 1; i <= CampUnits.Length; i++) TakeInput(menus[i]);
        TakeInput(hunt);
        TakeInput(clothes, clothes.MainUiAnimation!.Transform.Find(CloseButton)?.SceneObject.GetComponent<UiButton>());
        return canvas;
    }

    /// <summary>While the panel is up the keyboard and gamepad work its buttons; Escape closes it with
    /// <paramref name="back"/> when given, or leaves the hunter free to walk off.</summary>
    private static void TakeInput(UpgradeMenu menu, UiButton? back = null)
    {
        var root = menu.MainUiAnimation!.SceneObject;
        var screen = root.Add(new UiScreen { TakesInput = false, BackButton = back });
        var panel = root.Add(new PanelScreen { Menu = menu, Screen = screen });
        screen.OnBack.AddListener(panel, p => p.Release());
    }

    /// <summary>The cloth stand's panel: one button per outfit, free to wear, and a close button.</summary>
    private static UpgradeMenu Clothes(Transform canvas)
    {
        var menu = StorePanels.Panel(canvas, PanelNames.Clothes, new Vector2(500f, 240f), new Vector2(0f, -20f), Hidden, Sheet);
        var root = menu.MainUiAnimation!.SceneObject;
        var shop = root.Add(new ClothShop());
        Heading(root.Transform, "CLOTHES");
        for (int i = 0; i < OutfitButtons.Length; i++)
        {
            int outfit = i;
            var button = Ui.CreateButton(root.Transform, OutfitButtons[i], OutfitButtons[i], Buy, () => shop.BuyCloth(outfit), 28f);
            // In one row of thirds, so the panel stays low and the close-up keeps the outfit in view.
            button.Rect.AnchorMin = new Vector2(i / 3f, 0f);
            button.Rect.AnchorMax = new Vector2((i + 1) / 3f, 0f);
            button.Rect.Pivot = new Vector2(0.5f, 0f);
            button.Rect.Position = new Vector2((1 - i) * 4f, 62f);
            button.Rect.Size = new Vector2(-20f, 80f);
        }
        var close = Ui.CreateButton(root.Transform, CloseButton, "Close", GameScreens.Go, shop.CloseShop, 28f);
        close.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 158f), new Vector2(220f, 64f), new Vector2(0.5f, 0f));
        return menu;
    }

    private static void Heading(Transform panel, string text)
    {
        var heading = Ui.CreateText(panel, "Heading", text, 30f, TextAlign.MiddleCenter, GameScreens.Warm);
        heading.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 40f), new Vector2(0.5f, 0f));
        heading.Bold = true;
        heading.ShrinkToFit = true;
    }
}
