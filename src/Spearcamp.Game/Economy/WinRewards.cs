using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Economy;

/// <summary>
/// The win screen's end-of-level offers: Collect (the bones the level earned, shown while there are any) and the
/// gift (Open, once a win). While the gift is revealed the rest of the win screen steps aside, and Next level waits
/// until it is closed. Sits beside the win screen, which it hears being shown.
/// </summary>
public sealed class WinRewards : GameComponent
{
    public UiButton? Collect { get; init; }
    public UiText? CollectLabel { get; init; }
    public UiButton? Open { get; init; }
    public UiButton? Next { get; init; }
    /// <summary>What the gift holds (a template: the reveal shows a copy).</summary>
    public SceneObject? Prize { get; init; }
    /// <summary>Hidden while the gift is revealed, so the box is seen undimmed.</summary>
    public SceneObject[] StepAside { get; init; } = Array.Empty<SceneObject>();

    private bool _revealing;

    protected override void OnCreate()
    {
        On(Session.Events.WinShown, Offer);
        On(Session.Currencies.LevelBonesChanged, ShowCollect);
    }

    public void Offer()
    {
        ShowCollect();
        Show(Open, Alive(Session.Gift));
    }

    /// <summary>The Open button: the box comes up and the win screen makes room.</summary>
    public void OpenGift()
    {
        var gift = Session.Gift;
        if (!Alive(gift)) return;
        Show(Open, false);
        if (Prize == null) return;
        gift!.ShowGift(Prize, GiftReward.Callback, "+" + NumberText.Of(gift.GetComponent<GiftReward>()?.Bones ?? 0) + " bones", 1f);
        _revealing = true;
    }

    public void Collected() => Show(Collect, false);

    protected override void OnUpdate()
    {
        var gift = Session.Gift;
        bool revealing = Alive(gift) && gift!.MainPrizeHolder != null && gift.MainPrizeHolder.ActiveSelf;
        if (revealing == _revealing && !revealing) return;
        _revealing = revealing;
        Show(Next, !revealing);
        for (int i = 0; i < StepAside.Length; i++) StepAside[i].SetActive(!revealing);
    }

    private void ShowCollect()
    {
        int bones = Session.Currencies.LevelBones;
        if (Alive(CollectLabel)) CollectLabel!.Text = "COLLECT +" + NumberText.Of(bones);
        Show(Collect, bones > 0);
    }

    private static void Show(UiButton? button, bool shown)
    {
        if (Alive(button) && button!.SceneObject.ActiveSelf != shown) button.SceneObject.SetActive(shown);
    }
}
