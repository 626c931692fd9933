using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>
/// An offer of a rewarded video that waits to be taken: the placement table puts it up, its widget shows while the
/// video is ready, and the video starts only when the player presses it (<see cref="Take"/>). Sits on an object that
/// stays active, beside the widget it switches, not inside it.
/// </summary>
public sealed class RewardedOffer : GameComponent
{
    public AdsManager? Manager { get; set; }
    /// <summary>Which payout of the manager's reward list the video pays.</summary>
    public int RewardIndex { get; init; }
    /// <summary>Shown while the offer is up and the video can play.</summary>
    public SceneObject? Widget { get; init; }

    /// <summary>Put up and not yet taken.</summary>
    public bool IsUp { get; private set; }

    public void Put() => IsUp = true;

    /// <summary>The player's press: the video starts, and the offer is gone until it is put up again.</summary>
    public void Take()
    {
        if (!IsUp || Manager == null || !Manager.RewardedIsReady) return;
        IsUp = false;
        Manager.PlayOffered(RewardIndex);
    }

    protected override void OnUpdate()
    {
        if (!SceneObject.Alive(Widget)) return;
        bool shown = IsUp && Manager != null && Manager.RewardedIsReady;
        if (Widget!.ActiveSelf != shown) Widget.SetActive(shown);
    }
}
