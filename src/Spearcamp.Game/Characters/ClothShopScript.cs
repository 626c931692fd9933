using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Behind the cloth shop's buttons: an outfit is chosen at no cost; closing hides the panel.</summary>
public sealed class ClothShopScript : Component
{
    public void BuyCloth(int index) => Singletons.Player?.SetClothes(index);

    public void CloseShop()
    {
        Singletons.Upgrades?.Hide(PanelNames.Clothes);
        var cam = Singletons.Cam;
        if (cam != null) cam.TargetZoom = false;
    }

    public void ShowClothes()
    {
    }
}
