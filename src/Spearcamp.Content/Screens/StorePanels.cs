using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Screens;

/// <summary>
/// Builds store panels from screen widgets: a panel that slides between a hidden and a shown offset from the
/// bottom centre of its canvas, and unit rows with a title, the level, a level bar and a buy button that shows the
/// remaining price. The records returned go into <see cref="UpgradeSystem.Menus"/> and
/// <see cref="UpgradeSystem.units"/>.
/// </summary>
public static class StorePanels
{
    public const float RowHeight = 96f;
    /// <summary>Room kept free on each side of a panel, reference pixels.</summary>
    public const float Margin = 10f;
    /// <summary>Width of a row's buy button, reference pixels.</summary>
    public const float BuyWidth = 150f;

    public static UpgradeMenu Panel(Transform canvas, string name, Vector2 size, Vector2 shownAt, Vector2 hiddenAt,
        Color background, float seconds = 0.3f, int unitsFrom = 0, int unitsTo = 0)
    {
        var image = Ui.CreateImage(canvas, name, background, UiShape.RoundedRectangle, 24f);
        // The panel takes presses, so that the joystick below it does not walk the hunter off the pad.
        image.RaycastTarget = true;
        // Across the bottom less a margin, as wide as it was built at most, so it fits a narrow screen.
        image.Rect.AnchorMin = new Vector2(0f, 1f);
        image.Rect.AnchorMax = new Vector2(1f, 1f);
        image.Rect.Pivot = new Vector2(0.5f, 1f);
        image.Rect.Position = hiddenAt;
        image.Rect.Size = new Vector2(-2f * Margin, size.Y);
        image.Rect.MaxSize = new Vector2(size.X, 0f);
        var root = image.SceneObject;
        root.Transform.LocalPosition = new Vector3(hiddenAt, 0f);
        var tween = root.Add(new Tween
        {
            Property = TweenProperty.Position, From = new Vector3(hiddenAt, 0f), To = new Vector3(shownAt, 0f),
            Duration = seconds, Ease = Ease.OutCubic,
        });
        root.Add(new PanelSlide());
        return new UpgradeMenu { Name = name, MainUiAnimation = tween, ProgressUnitsStart = unitsFrom, ProgressUnitsCount = unitsTo };
    }

    /// <summary>A row <paramref name="top"/> reference pixels below the panel's top edge. Its button buys a level
    /// of the unit <paramref name="settings"/> describe from the store.</summary>
    public static UpgradeUnit Row(Transform panel, UpgradeUnitSettings settings, string title, float top, Color button)
    {
        string unitName = settings.Name;
        var row = Ui.CreateRect(panel, unitName);
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.Size = new Vector2(-32f, RowHeight);
        row.Position = new Vector2(0f, top);

        var caption = Ui.CreateText(row.Transform, "Title", title, 30f, TextAlign.TopLeft);
        caption.Bold = true;
        caption.ShrinkToFit = true;
        caption.Rect.Stretch(right: BuyWidth + 12f, bottom: RowHeight - 40f);
        var level = Ui.CreateText(row.Transform, "Level", "", 24f, TextAlign.MiddleLeft);
        level.ShrinkToFit = true;
        level.Rect.Place(Vector2.Zero, new Vector2(0f, 44f), new Vector2(76f, 36f), Vector2.Zero);
        var bar = Ui.CreateSlider(row.Transform, "Bar", 0f, Math.Max(1, settings.MaxUpgrade));
        bar.Rect.Stretch(left: 82f, top: 52f, right: BuyWidth + 12f, bottom: 26f);

        var buy = Ui.CreateButton(row.Transform, "Buy", "", button, () => BuyFromStore(panel, unitName), 30f);
        buy.Rect.AnchorMin = new Vector2(1f, 0.5f);
        buy.Rect.AnchorMax = new Vector2(1f, 0.5f);
        buy.Rect.Pivot = new Vector2(1f, 0.5f);
        buy.Rect.Position = Vector2.Zero;
        buy.Rect.Size = new Vector2(BuyWidth, RowHeight - 16f);
        var price = buy.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();

        return new UpgradeUnit
        {
            Settings = settings,
            View = new UpgradeUnitView { NeededBonesTextPro = price, CurrentValue = level, UpgradeButton = buy.GetComponent<UiImage>(), SliderValue = bar },
        };
    }

    private static void BuyFromStore(Transform panel, string unitName)
    {
        if (panel.SceneObject.World is { } world) GameSession.Of(world).Upgrades.Upgrade(unitName);
    }
}
