using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>One store panel, shown and hidden by name. It shows the units from index
/// <see cref="ProgressUnitsStart"/> up to, not including, index <see cref="ProgressUnitsCount"/>; with both 0 showing
/// it refreshes nothing.</summary>
public sealed class UpgradeMenu
{
    public string Name { get; init; } = "";
    /// <summary>On the panel's root: played forward to show it, backwards to hide it.</summary>
    public Tween? MainUiAnimation { get; init; }
    public bool ShowUI { get; internal set; }
    public int ProgressUnitsStart { get; init; }
    /// <summary>An end index, not a count.</summary>
    public int ProgressUnitsCount { get; init; }
}
