using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Ads;

/// <summary>
/// What the rewarded videos pay, bound to the ads manager's reward list: the win screen's offer of bonus bones
/// (once per win: the offer goes away when used, and comes back with the next win), and the gift offered in play. Each
/// outcome is said on screen, paid or not.
/// </summary>
public sealed class AdRewards : GameComponent
{
    public const int DefaultGiftBones = 10;

    public int BonusBones { get; init; } = 30;
    public int GiftBones { get; init; } = DefaultGiftBones;
    /// <summary>The win screen's offer; its children follow the video's readiness.</summary>
    public SceneObject? WinOffer { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.WinShown, OpenWinOffer);
    }

    public void PayBonus()
    {
        Session.Currencies.AddBones(BonusBones);
        Say("+" + BonusBones + " BONES!");
        CloseWinOffer();
    }

    public void SkipBonus()
    {
        Say("NO BONUS THIS TIME");
        CloseWinOffer();
    }

    public void PayGift()
    {
        Session.Currencies.AddBones(GiftBones);
        Say("GIFT: +" + GiftBones + " BONES");
    }

    public void SkipGift() => Say("GIFT SKIPPED");

    private void OpenWinOffer()
    {
        if (SceneObject.Alive(WinOffer)) WinOffer!.SetActive(true);
    }

    private void CloseWinOffer()
    {
        if (SceneObject.Alive(WinOffer)) WinOffer!.SetActive(false);
    }

    // The lower comment line: the upper one sits on the win screen's title.
    private void Say(string text)
    {
        if (Session.Comments is { } comments) comments.Comment(text, 1);
    }
}
