using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Creates the gift object under the main camera when the scene starts, if the scene offers a gift.</summary>
public sealed class ShowGiftSystem : Component
{
    public PrizeSystem prizeSystem = new();

    protected override void OnStart()
    {
        if (prizeSystem == null || !prizeSystem.UseGift || prizeSystem.GiftPrefab == null) return;
        var cam = CameraManager.cm != null && Alive(CameraManager.cm) ? CameraManager.cm.camControl.MainCam : null;
        if (!Alive(cam)) cam = Camera.Main(World);
        World.Instantiate(prizeSystem.GiftPrefab, cam != null ? cam.Transform : null);
    }

    /// <summary>A target for the gift's callback: only notes the outcome.</summary>
    public void ShowedPrizeOpened(bool Opened) => Log("The Prize been  Opened =" + Opened);
}
