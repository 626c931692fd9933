using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>What a building site shows: the cost holder with the remaining cost and the currency's sign while
/// unpaid, the built look (grown by its tween) once built.</summary>
public sealed class BuildingView : Component
{
    public SceneObject? BuildingCostHolder { get; init; }
    public SceneObject? BuildingObject { get; init; }
    public WorldLabel? CostValueText { get; init; }
    public SceneObject? MeatSign { get; init; }
    public SceneObject? BoneSign { get; init; }
    public Tween? Anim { get; init; }

    private Vector3 _costHome;
    private bool _costHomeKnown;

    /// <summary>Shows the unpaid or the built look.</summary>
    public void ShowLook(bool owned)
    {
        Toggle.Show(BuildingCostHolder, !owned);
        Toggle.Show(BuildingObject, owned);
    }

    public void ShowSign(bool bones, bool owned)
    {
        Toggle.Show(MeatSign, !bones && !owned);
        Toggle.Show(BoneSign, bones && !owned);
    }

    public void ShowCost(int cost)
    {
        if (CostValueText != null && !CostValueText.IsDestroyed)
            CostValueText.Text = NumberText.Of(cost);
    }

    /// <summary>The built look grows in from where it stands.</summary>
    public void PlayBuilt()
    {
        if (Anim == null || Anim.IsDestroyed) return;
        Anim.StartFromCurrent = true;
        Anim.Restart();
    }

    /// <summary>Moves the cost label to <paramref name="aside"/> while the player's hunter stands in the site, and
    /// back when he leaves.</summary>
    public void MoveCost(bool inside, Vector3 aside)
    {
        if (CostValueText == null || CostValueText.IsDestroyed) return;
        var label = CostValueText.Transform;
        if (!_costHomeKnown)
        {
            _costHome = label.LocalPosition;
            _costHomeKnown = true;
        }
        label.LocalPosition = inside ? aside : _costHome;
    }
}
