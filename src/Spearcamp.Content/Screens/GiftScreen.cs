using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The gift offered on the win screen: a box in front of the camera that shakes and opens (its animator's "Play"),
/// then a bundle of bones in a glow with confetti, a title and the Claim and No thanks buttons. The scene's
/// <see cref="GiftSpawner"/> creates it under the camera when the scene starts.
/// </summary>
public static class GiftScreen
{
    /// <summary>
    /// These two are object names; the player reads "CLAIM" and "no thanks" instead.
    /// </summary>
    public const string ClaimButton = "Claim";
    public const string DeclineButton = "No thanks";
    /// <summary>
    /// Goes to GiftReward as the amount paid. The bundle shows three bone models whatever this
    /// number is.
    /// </summary>
    public const int PrizeBones = 10;
    /// <summary>
    /// The screens' canvas uses SliceHud.SortOrder, 10, so the gift's canvas sorts after it.
    /// </summary>
    public const int SortOrder = 40;

    private static readonly Color Wrap = Color.FromHex("#D64550");
    private static readonly Color Ribbon = Color.FromHex("#FFD23F");

    /// <summary>Offers the gift in the scene; returns the prize template the reveal shows.</summary>
    public static SceneObject Build(SceneObject managers)
    {
        var prize = Prize();
        managers.Add(new GiftSpawner { GiftOffer = new GiftOffer { UseGift = true, GiftPrefab = Template(), PrizeGo = prize } });
        return prize;
    }

    public static SceneObject Prize()
    {
        var prize = new SceneObject("Bone Bundle");
        // Just the mesh is taken from the prop; the three pieces share it and get renderers of
        // their own.
        var bone = PropBuilder.Bone().Renderer.SharedMesh!;
        for (int i = 0; i < 3; i++)
        {
            // The pieces fan out as they stack: heights 0, 0.14 and 0.28 with rolls of -30, 0 and
            // 30 degrees.
            var piece = Child(prize, "Bone " + i, new Vector3(0f, i * 0.14f, 0f));
            piece.Transform.LocalRotation = Rotations.Euler(0f, 0f, -30f + 30f * i);
            piece.Transform.LocalScale = new Vector3(1.1f);
            piece.Add(new MeshRenderer { SharedMesh = bone, SharedMaterial = ModelKit.Painted });
        }
        return prize;
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("Gift");
        // Low in front of the camera, which looks along its own +Z.
        var holder = Child(root, "Prize Holder", new Vector3(0f, -0.35f, 4.2f));
        var entry = holder.Add(new Tween
        {
            Property = TweenProperty.Scale, From = new Vector3(0.01f), To = Vector3.One, Duration = 0.35f, Ease = Ease.OutBack, PlayOnEnable = true,
        });

        var box = Child(holder, "Box", Vector3.Zero);
        // Turned a little, so the lid shows.
        box.Transform.LocalRotation = Rotations.Euler(25f, 30f, 0f);
        var body = Child(box, "Body", Vector3.Zero);
        body.Add(new MeshRenderer { SharedMesh = BoxMesh(0.5f, Wrap), SharedMaterial = ModelKit.Painted });
        var lidPivot = Child(body, "Lid", new Vector3(0f, 0.25f, 0.27f));
        var lid = Child(lidPivot, "Lid Model", new Vector3(0f, 0.05f, -0.27f));
        lid.Add(new MeshRenderer { SharedMesh = BoxMesh(0.56f, Wrap, 0.12f), SharedMaterial = ModelKit.Painted });
        var controller = new AnimatorController("Gift Box").AddTrigger(AnimatorParameters.Play);
        controller.AddState(GiftBoxLid.Closed, 1f, loop: true);
        controller.AddState(GiftBoxLid.Opening, 2f);
        controller.AddTransitionFromAny(GiftBoxLid.Opening).WhenTrigger(AnimatorParameters.Play).CanTransitionToSelf = true;
        var animator = box.Add(new Animator { Controller = controller });
        box.Add(new GiftBoxLid { Animator = animator, Lid = lidPivot.Transform, Body = body.Transform });

        var objects = Child(holder, "Object Holder", new Vector3(0f, 0.1f, 0f));
        objects.Add(new Tween { Property = TweenProperty.Rotation, From = Vector3.Zero, To = new Vector3(0f, 360f, 0f), Duration = 4f, Loop = TweenLoop.Loop, PlayOnEnable = true });
        var light = Child(holder, "Light", new Vector3(0f, 0.1f, 0.6f));
        light.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        light.Add(new MeshRenderer
        {
            SharedMesh = new MeshBuilder { Color = Color.White }.AddCylinder(Vector3.Zero, 1.1f, 0.01f, 28).Build("Gift glow"),
            SharedMaterial = new Material(new Color(1f, 0.93f, 0.55f, 0.45f), "Gift glow") { RenderType = Material.Transparent, Unlit = true },
        });
        var confettiObj = Child(holder, "Confetti", new Vector3(0f, 0.6f, 0f));
        var confetti = ParticlePresets.Confetti();
        // Close to the camera: small, slow pieces.
        confetti.StartSize = new FloatRange(0.03f, 0.06f);
        confetti.StartSpeed = new FloatRange(1.2f, 2.6f);
        confetti.Gravity = new Vector3(0f, -2f, 0f);
        confettiObj.Add(confetti);

        var canvasObj = Child(root, "Gift Canvas", Vector3.Zero);
        canvasObj.Add(new Canvas { SortOrder = SortOrder, TakesInput = true });
        canvasObj.Add(new UiRect());
        var title = Ui.CreateText(canvasObj.Transform, "Title", "", 52f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
        // Below the counters, which stay up over the win screen.
        GameScreens.Across(title.Rect, 0.27f, 0f, 80f);
        title.Bold = true;
        title.ShrinkToFit = true;
        title.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.8f);
        var gift = root.Add(new GiftReveal
        {
            MainPrizeHolder = holder, ObjectHolder = objects.Transform, PrizeLightEffect = light, BoxAnimator = animator,
            CanvasRoot = canvasObj, Title = title, Confetti = confetti, MainAnimation = entry,
            Settings = new GiftRevealSettings { AutoClose = true, BoxAnimationTime = 2f },
        });
        var claim = Ui.CreateButton(canvasObj.Transform, ClaimButton, "CLAIM", Color.FromHex("#E07A2E"), null, 36f);
        // Bound to the component, so the copy's buttons call the copy's gift.
        claim.OnClick.AddListener(gift, g => g.Collect(true));
        // Low enough to leave the box in view, high enough to stay clear of the banner.
        claim.Rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, GameScreens.ButtonSize);
        var decline = Ui.CreateButton(canvasObj.Transform, DeclineButton, "no thanks", new Color(0f, 0f, 0f, 0.35f), null, 24f);
        decline.OnClick.AddListener(gift, g => g.Collect(false));
        decline.Rect.Place(new Vector2(0.5f, 0.6f), new Vector2(0f, 76f), new Vector2(220f, 52f));
        canvasObj.SetActive(false);

        root.Add(new GiftReward { Bones = PrizeBones });
        // Offers nothing itself; it notes what became of the prize.
        root.Add(new GiftSpawner());
        return root;
    }

    /// <summary>
    /// Makes a wrapped box with two crossing ribbons. Without a height it is a cube centred on the
    /// origin: size 0.5 spans y -0.25 to 0.25. With a height it stands on the origin instead: the
    /// lid's 0.12 spans 0 to 0.12.
    /// </summary>
    private static Mesh BoxMesh(float size, Color wrap, float height = 0f)
    {
        float h = height > 0f ? height : size;
        var b = new MeshBuilder { Color = wrap };
        b.AddBox(new Vector3(0f, h * 0.5f - (height > 0f ? 0f : size * 0.5f), 0f), new Vector3(size, h, size));
        // The builder's colour applies to what is added after it, so the wrap box has to come
        // first.
        b.Color = Ribbon;
        float y = h * 0.5f - (height > 0f ? 0f : size * 0.5f);
        // Ribbons are 2 percent larger than the box, 0.51 around 0.5, so their faces stand clear
        // of the wrap's and do not flicker against them.
        b.AddBox(new Vector3(0f, y, 0f), new Vector3(size * 0.18f, h * 1.02f, size * 1.02f));
        b.AddBox(new Vector3(0f, y, 0f), new Vector3(size * 1.02f, h * 1.02f, size * 0.18f));
        return b.Build("Gift box");
    }

    /// <summary>
    /// The position is local to the parent. Objects are made with new rather than through a World,
    /// as the trees here are prize and template, not placed scene objects.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        return o;
    }
}
