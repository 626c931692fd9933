using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Services;

/// <summary>
/// The camera closes in while the player's hunter stands on the upgrade pad and goes back when he leaves. The pad's
/// contact relay calls it for every "Player" (tribe members too), so it checks the hunter's own footing; a contact
/// that simply stops (the hunter dying or taken away) lets the zoom go after a moment without one.
/// </summary>
public sealed class PadZoom : GameComponent
{
    public const string PadView = "Pad";
    public const string PlayView = "Play";
    public const float LetGoSeconds = 0.25f;

    public float Reach { get; init; } = 1.2f;

    private float _sinceStay = float.MaxValue;
    private bool _zoomed;

    public bool Zoomed => _zoomed;

    /// <summary>Bound to the relay's enter and stay events.</summary>
    public void HunterOn()
    {
        var hunter = Session.Player;
        if (!Alive(hunter) || hunter!.IsDead || MathX.FlatDistance(hunter.Transform.Position, Transform.Position) > Reach) return;
        _sinceStay = 0f;
        if (!_zoomed) Zoom(true);
    }

    /// <summary>Bound to the relay's exit event.</summary>
    public void HunterOff()
    {
        var hunter = Session.Player;
        if (_zoomed && (!Alive(hunter) || MathX.FlatDistance(hunter!.Transform.Position, Transform.Position) > Reach)) Zoom(false);
    }

    protected override void OnUpdate()
    {
        if (!_zoomed) return;
        _sinceStay += Time.DeltaTime;
        if (_sinceStay > LetGoSeconds) Zoom(false);
    }

    protected override void OnDisable()
    {
        if (_zoomed) Zoom(false);
    }

    private void Zoom(bool on)
    {
        _zoomed = on;
        var cam = Session.Camera;
        if (!Alive(cam)) return;
        var view = View(cam!.GetComponent<CameraPresets>(), on ? PadView : PlayView);
        if (view != null) cam.SetCameraDistance(-view.ZoomDistance);
    }

    private static CameraPreset? View(CameraPresets? views, string name)
    {
        if (views == null) return null;
        for (int i = 0; i < views.CamViews.Count; i++)
            if (views.CamViews[i].ViewName == name) return views.CamViews[i];
        return null;
    }
}
