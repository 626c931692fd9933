using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Creates the gift object under the main camera when the scene starts, if the scene offers a gift.</summary>
public sealed class ShowGiftSystem : GameComponent
{
    public PrizeSystem PrizeSystem = new();

    protected override void OnStart()
    {
        if (PrizeSystem == null || !PrizeSystem.UseGift || PrizeSystem.GiftPrefab == null) return;
        var cam = Session.Cam?.MainCam;
        if (!Alive(cam)) cam = Camera.Main(World);
        World.Instantiate(PrizeSystem.GiftPrefab, cam != null ? cam.Transform : null);
    }

    /// <summary>A target for the gift's callback: only notes the outcome.</summary>
    public void ShowedPrizeOpened(bool opened) => Log("The Prize been  Opened =" + opened);
}
