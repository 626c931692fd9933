using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Keeps a win-screen button out of the way while the gift is open, so the box and its own buttons are not drawn
/// over: the button shrinks to nothing (it neither draws nor takes a press) and comes back as it was when the gift
/// closes. Its being shown at all stays with whoever switches it on and off.
/// </summary>
public sealed class GiftStepAside : GameComponent
{
    private bool _aside;

    protected override void OnLateUpdate()
    {
        var gift = Session.Gift;
        bool open = Alive(gift) && SceneObject.Alive(gift!.MainPrizeHolder) && gift.MainPrizeHolder!.ActiveSelf;
        if (open == _aside) return;
        _aside = open;
        Transform.LocalScale = open ? new Vector3(0f, 0f, 1f) : Vector3.One;
    }

    protected override void OnDisable()
    {
        if (!_aside) return;
        _aside = false;
        Transform.LocalScale = Vector3.One;
    }
}
