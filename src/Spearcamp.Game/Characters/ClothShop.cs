using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Behind the cloth shop's buttons: an outfit is chosen at no cost; closing hides the panel.</summary>
public sealed class ClothShop : GameComponent
{
    public void BuyCloth(int index) => Session.Player?.Control?.SetClothes(index);

    public void CloseShop()
    {
        Session.Upgrades?.Hide(PanelNames.Clothes);
        var cam = Session.Cam;
        if (cam != null) cam.TargetZoom = false;
    }

    public void ShowClothes()
    {
    }
}
