using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>One upgradeable thing of the store: a named level bought with bones. The name is also the key its
/// level is saved under; the bones deposited toward its price are saved under the name followed by "Drop".</summary>
public sealed class UpgradeUnit
{
    public string Name = "";
    /// <summary>The level as held in memory.</summary>
    public int UnitUpgradeLevel;
    /// <summary>The full price of the next level, as of the unit's last refresh; 0 until the first one.</summary>
    public int NeededBones;
    public int MaxUpgrade;
    /// <summary>Price coefficients: a level costs a × level + b bones, cut to a whole number.</summary>
    public float PriceSlope = 7f;
    public float PriceBase = 10f;

    // Display widgets; any of them may be left out.
    public UiText? NeededBonesText;
    public UiText? NeededBonesTextPro;
    public UiText? CurrentValue;
    public UiImage? UpgradeButton;
    public UiSlider? SliderValue;

    /// <summary>The full price of the level after <paramref name="level"/>.</summary>
    public int PriceAt(int level) => (int)(PriceSlope * level + PriceBase);

    // Read every time the store looks at the unit: built once per name.
    private string? _dropKey, _dropKeyOf;

    public string DropKey
    {
        get
        {
            if (!ReferenceEquals(_dropKeyOf, Name))
            {
                _dropKey = Name + SaveKeys.DepositSuffix;
                _dropKeyOf = Name;
            }
            return _dropKey!;
        }
    }
}
