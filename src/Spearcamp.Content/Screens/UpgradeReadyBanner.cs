using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>The "Upgrade" panel: a slim banner that slides up while the hunter carries the bones for one of his own
/// upgrades, pointing him to the pad.</summary>
public static class UpgradeReadyBanner
{
    public static void Build(Transform storeCanvas, UpgradeSystem store, Color sheet, Color text)
    {
        var menu = StorePanels.Panel(StoreScreens.RoomOf(storeCanvas).Transform, PanelNames.Upgrade, new Vector2(360f, 64f), new Vector2(0f, -24f), new Vector2(0f, 180f), sheet);
        var root = menu.MainUiAnimation!.SceneObject;
        // Only a sign: presses go through to the joystick beneath it.
        var image = root.GetComponent<UiImage>();
        if (image != null) image.RaycastTarget = false;
        var label = Ui.CreateText(root.Transform, "Text", "UPGRADE READY: TO THE PAD!", 24f, TextAlign.MiddleCenter, text);
        label.Bold = true;
        label.ShrinkToFit = true;
        label.Rect.Stretch(left: 12f, right: 12f);
        var menus = new UpgradeMenu[store.Menus.Length + 1];
        store.Menus.CopyTo(menus, 0);
        menus[^1] = menu;
        store.Menus = menus;
        root.Add(new UpgradeReadyWatch { Store = store, OwnUnits = 3 });
    }
}
