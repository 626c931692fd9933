using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Gifts;

/// <summary>
/// A gift in a test scene: the gift object with its script and a callback receiver, the reveal root under it with
/// the box (an animator with the "Play" trigger), the prize holder, the light, the canvas with its title, the
/// confetti and the entry animation.
/// </summary>
internal sealed class GiftRig : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly GiftReveal Gift;
    public readonly Receiver Callbacks;
    public readonly SceneObject Root, Box, Light, Canvas;
    public readonly Transform Holder;
    public readonly Animator BoxAnimator;
    public readonly UiText Title;
    public readonly ParticleSystem Confetti;
    public readonly Tween Entry;

    /// <summary>Takes the gift's callbacks, as a scene component on the gift object would.</summary>
    public sealed class Receiver : Component
    {
        public readonly List<bool> Taken = new();
        public void PrizeTaken(bool collected) => Taken.Add(collected);
    }

    public GiftRig(GiftRevealSettings? settings = null, float holderTilt = 0f)
    {
        var w = Scene.World;
        var giftObj = w.CreateObject("Gift");
        Root = w.CreateObject("Reveal", giftObj.Transform);
        Box = w.CreateObject("Box", Root.Transform);
        BoxAnimator = Box.Add(new Animator { Controller = new AnimatorController("Box").AddTrigger(AnimatorParameters.Play) });
        Holder = w.CreateObject("Prize holder", Root.Transform).Transform;
        Holder.LocalPosition = new Vector3(0, 0.5f, 2f);
        Holder.LocalRotation = Rotations.Euler(holderTilt, 20f, 0f);
        Light = w.CreateObject("Light", Root.Transform);
        Canvas = w.CreateObject("Canvas", Root.Transform);
        Title = w.CreateObject("Title", Canvas.Transform).Add(new UiText());
        Confetti = w.CreateObject("Confetti", Root.Transform).Add(new ParticleSystem { PlayOnEnable = false });
        Entry = Root.Add(new Tween { Property = TweenProperty.Scale, From = Vector3.Zero, To = Vector3.One, Duration = 0.5f });

        var gift = new GiftReveal
        {
            MainPrizeHolder = Root, ObjectHolder = Holder, PrizeLightEffect = Light, BoxAnimator = BoxAnimator,
            CanvasRoot = Canvas, Title = Title, Confetti = Confetti, MainAnimation = Entry,
            Settings = settings ?? new GiftRevealSettings(),
        };
        Gift = giftObj.Add(gift);
        Callbacks = giftObj.Add(new Receiver());
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);

    /// <summary>A prize template: a unit box drawn around <paramref name="meshCentre"/>, on the prize itself or on
    /// a child, or no renderer at all.</summary>
    public static SceneObject Prize(string name, string rendererOn, Vector3 meshCentre, bool body = false)
    {
        var prize = new SceneObject(name) { Transform = { LocalScale = new Vector3(1.5f, 1.5f, 1.5f) } };
        var mesh = new MeshBuilder().AddBox(meshCentre, Vector3.One).Build(name);
        if (rendererOn == "self") prize.Add(new MeshRenderer { SharedMesh = mesh });
        if (rendererOn == "child")
        {
            var child = new SceneObject(name + " look");
            child.Transform.SetParent(prize.Transform, false);
            child.Add(new MeshRenderer { SharedMesh = mesh });
        }
        if (body) prize.Add(new PhysicsBody());
        return prize;
    }

    public void StepSeconds(float seconds) => Scene.StepSeconds(seconds);

    public void Dispose() => Scene.Dispose();
}
