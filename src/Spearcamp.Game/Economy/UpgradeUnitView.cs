using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>The widgets of one store row; any of them may be left out.</summary>
public sealed class UpgradeUnitView
{
    public UiText? NeededBonesText { get; init; }
    public UiText? NeededBonesTextPro { get; init; }
    public UiText? CurrentValue { get; init; }
    public UiImage? UpgradeButton { get; init; }
    public UiSlider? SliderValue { get; init; }

    /// <summary>Shows the level, the price still to pay and whether the carried bones cover it; a unit at its
    /// highest level shows "Max".</summary>
    public void Show(int level, int maxLevel, int stillToPay, bool open, bool affordable)
    {
        string price = open ? NumberText.Of(stillToPay) : UpgradeSystem.MaxText;
        if (Alive(NeededBonesText)) NeededBonesText!.Text = price;
        if (Alive(NeededBonesTextPro)) NeededBonesTextPro!.Text = price;
        if (Alive(CurrentValue))
            CurrentValue!.Text = open ? NumberText.With("LV ", level) : UpgradeSystem.MaxText;
        // Lit when the counter holds the full price; the button stays pressable either way. Only its opacity
        // changes: its own colour stays, so the white price on it reads in every state.
        if (Alive(UpgradeButton))
            UpgradeButton!.Color = UpgradeButton.Color.WithAlpha(affordable ? 1f : UpgradeSystem.DimmedAlpha);
        if (Alive(SliderValue))
        {
            SliderValue!.MaxValue = maxLevel;
            SliderValue.Value = level;
        }
    }

    private static bool Alive(Component? c) => c != null && !c.IsDestroyed;
}
