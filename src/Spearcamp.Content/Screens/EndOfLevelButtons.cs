using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>The win screen's Collect button (an end-of-level button paying the level's bones) and its Open gift
/// button, above Next level, with the <see cref="WinRewards"/> that offers them.</summary>
public static class EndOfLevelButtons
{
    public const string CollectButton = "Collect";
    public const string OpenButton = "Open";
    /// <summary>The ads' offer of a video on the win screen.</summary>
    private const string OfferName = "Bonus offer";

    private static readonly Color Bone = Color.FromHex("#C9A227");
    private static readonly Color Gift = Color.FromHex("#D64550");

    /// <summary>The win screen's ad offer, when the ads put one up, takes its place in the column: high, under the
    /// title, where the gift's own buttons below the box leave it free while the gift is open.</summary>
    public static void PlaceOffer(SceneObject win)
    {
        var offer = win.Transform.Find(OfferName)?.SceneObject.GetComponent<UiRect>();
        offer?.Place(new Vector2(0.5f, GameScreens.WinColumn[1]), Vector2.Zero, new Vector2(340f, GameScreens.ButtonSize.Y), new Vector2(0.5f));
    }

    public static WinRewards Build(Transform canvas, SceneObject win, UiButton next, SceneObject prize)
    {
        var collect = Ui.CreateButton(win.Transform, CollectButton, "COLLECT", Bone, null, 32f);
        collect.Rect.Place(new Vector2(0.5f, GameScreens.WinColumn[2]), Vector2.Zero, GameScreens.ButtonSize, new Vector2(0.5f));
        // The gift's box and buttons open where Collect stands.
        collect.SceneObject.Add(new GiftStepAside());
        var pays = collect.SceneObject.Add(new IndependentButton { Type = ButtonType.Collect });
        collect.OnClick.AddListener(pays, b => b.OnClick());
        var open = Ui.CreateButton(win.Transform, OpenButton, "OPEN GIFT", Gift, null, 32f);
        open.Rect.Place(new Vector2(0.5f, GameScreens.WinColumn[4]), Vector2.Zero, GameScreens.ButtonSize, new Vector2(0.5f));

        var aside = new List<SceneObject>();
        for (int i = 0; i < win.Transform.ChildCount; i++)
        {
            var child = win.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<UiButton>() == null) aside.Add(child);
        }
        var rewards = canvas.SceneObject.World!.CreateObject("Win Rewards", canvas).Add(new WinRewards
        {
            Collect = collect, CollectLabel = collect.Transform.Find("Label")?.SceneObject.GetComponent<UiText>(), Open = open, Next = next,
            Prize = prize, StepAside = aside.ToArray(),
        });
        pays.OnClickAction.AddListener(rewards, r => r.Collected());
        open.OnClick.AddListener(rewards, r => r.OpenGift());
        return rewards;
    }
}
