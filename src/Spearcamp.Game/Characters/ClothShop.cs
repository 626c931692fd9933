using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Behind the cloth shop's buttons: an outfit is chosen at no cost; closing hides the panel.</summary>
public sealed class ClothShop : GameComponent
{
    public void BuyCloth(int index)
    {
        if (Session.Player is { Control: { } control }) control.SetClothes(index);
    }

    public void CloseShop()
    {
        if (Session.UpgradesIfAny is { } store) store.Hide(PanelNames.Clothes);
        var cam = Session.Cam;
        if (cam != null) cam.TargetZoom = false;
    }

    public void ShowClothes()
    {
    }
}
