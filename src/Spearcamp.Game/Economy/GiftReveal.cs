using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>
/// The gift-box reveal: the box opens, then a copy of the prize appears in the holder, centred and scaled, with a
/// light, confetti, a title and the collect buttons. <see cref="Collect"/> reports the choice by a named callback
/// and closes the reveal. A new reveal replaces the previous prize copy.
/// </summary>
public sealed class GiftReveal : GameComponent
{
    public const float BoxHideDelay = 0.25f;
    public const float CloseDelay = 0.5f;

    public SceneObject? MainPrizeHolder { get; init; }
    public Transform? ObjectHolder { get; init; }
    public SceneObject? PrizeLightEffect { get; init; }
    public Animator? BoxAnimator { get; init; }
    public SceneObject? CanvasRoot { get; init; }
    public UiText? Title { get; init; }
    public ParticleSystem? Confetti { get; init; }
    public GiftRevealSettings Settings { get; init; } = new();
    public float BoxAnimationTime => Settings.BoxAnimationTime;
    public string CallBackMessage { get; private set; } = "";
    public Tween? MainAnimation { get; init; }
    private SceneObject? _spentPrize, _spentPrizeTemplate, _shownPrizeTemplate;

    protected override void OnCreate()
    {
        Session.Register(this);
        if (Settings.AutoClose) SetActive(MainPrizeHolder, false);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    public void ShowGift(SceneObject prize, string callBackMessage, string title, float adjustScale)
    {
        SetActive(CanvasRoot, false);
        SetActive(PrizeLightEffect, false);
        if (Alive(BoxAnimator)) BoxAnimator!.SceneObject.SetActive(true);
        SetActive(MainPrizeHolder, true);
        if (Alive(BoxAnimator)) BoxAnimator!.SetTrigger(AnimatorParameters.Play);
        if (SceneObject.ActiveInHierarchy) RunRoutine(ShowAfter(prize, BoxAnimationTime, title, adjustScale));
        else Log("GiftReveal is inactive: the prize cannot be shown");
        CallBackMessage = callBackMessage;
    }

    public IEnumerator ShowAfter(SceneObject go, float delay, string titleString, float adjustScale)
    {
        if (Alive(Title)) Title!.Text = (titleString ?? "").ToUpperInvariant();
        yield return Wait.Seconds(delay);
        if (ObjectHolder == null || !SceneObject.Alive(ObjectHolder.SceneObject) || !SceneObject.Alive(go)) yield break;

        SceneObject? spentNow = null;
        if (ObjectHolder.ChildCount > 0)
        {
            // Hidden at once, so the old prize is not drawn beside the new one until it is gone.
            spentNow = ObjectHolder.GetChild(0).SceneObject;
            spentNow.SetActive(false);
            Destroy(spentNow);
        }

        // The prize the reveal before last put away is built over again rather than copied afresh.
        var copy = World.Instantiate(go, ReferenceEquals(_spentPrizeTemplate, go) ? _spentPrize : null, ObjectHolder);
        _spentPrize = spentNow;
        _spentPrizeTemplate = _shownPrizeTemplate;
        _shownPrizeTemplate = go;
        var body = copy.GetComponent<PhysicsBody>();
        if (body != null)
        {
            body.Constraints = BodyConstraints.FreezeAll;
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        var t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale *= Settings.UseFixScale ? Settings.ScaleAdjustment : adjustScale;
        Centre(copy);

        SetActive(PrizeLightEffect, true);
        if (Alive(Confetti)) Confetti!.Play();
        SetActive(CanvasRoot, true);
        yield return Wait.Seconds(BoxHideDelay);
        if (Alive(BoxAnimator)) BoxAnimator!.SceneObject.SetActive(false);
    }

    // Shifts the prize along the holder's vertical axis so that its visual centre sits at the holder's height.
    // Measured after scaling and in the holder's own frame: the holder hangs under a tilted camera.
    private void Centre(SceneObject copy)
    {
        var renderer = copy.GetComponent<MeshRenderer>() ?? copy.GetComponentInChildren<MeshRenderer>();
        if (renderer == null) return;
        var t = copy.Transform;
        var offset = t.Position - renderer.WorldBounds.Center;
        Log("dist si " + offset);
        var holder = ObjectHolder!;
        var local = holder.InverseTransformPoint(holder.Position + offset);
        var p = t.LocalPosition + local;
        t.LocalPosition = new Vector3(0f, p.Y, 0f);
    }

    public void Collect(bool collected)
    {
        if (!string.IsNullOrEmpty(CallBackMessage)) SceneObject.SendMessage(CallBackMessage, collected);
        SetActive(CanvasRoot, false);
        SetActive(PrizeLightEffect, false);
        if (Alive(MainAnimation)) MainAnimation!.PlayBackwards();
        if (SceneObject.ActiveInHierarchy) RunRoutine(AfterAction());
    }

    private IEnumerator AfterAction()
    {
        yield return Wait.Seconds(CloseDelay);
        SetActive(MainPrizeHolder, false);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (SceneObject.Alive(obj)) obj!.SetActive(active);
    }
}
