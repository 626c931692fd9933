using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Creates the gift object under the main camera when the scene starts, if the scene offers a gift.</summary>
public sealed class GiftSpawner : GameComponent
{
    public GiftOffer GiftOffer { get; init; } = new();

    protected override void OnStart()
    {
        if (GiftOffer == null || !GiftOffer.UseGift || GiftOffer.GiftPrefab == null) return;
        var cam = Session.Cam is { } control ? control.MainCam : null;
        if (!Alive(cam)) cam = Camera.Main(World);
        World.Instantiate(GiftOffer.GiftPrefab, cam != null ? cam.Transform : null);
    }

    /// <summary>A target for the gift's callback: only notes the outcome.</summary>
    public void ShowedPrizeOpened(bool opened) => Log("The Prize been  Opened =" + opened);
}
