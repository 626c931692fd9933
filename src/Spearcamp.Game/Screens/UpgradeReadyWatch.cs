using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Screens;

/// <summary>Shows the "Upgrade" panel while the playing hunter carries enough bones for the next level of one of his
/// own upgrades (the first <see cref="OwnUnits"/> units) and no other store panel is up; hides it otherwise. It
/// sits on the panel, which stays active, and looks twice a second.</summary>
public sealed class UpgradeReadyWatch : GameComponent
{
    public const float Every = 0.5f;

    public UpgradeSystem? Store { get; init; }
    public int OwnUnits { get; init; } = 3;

    private float _next;

    protected override void OnUpdate()
    {
        if (!Alive(Store)) return;
        // A panel that comes up sends the banner away at once: it would lie over the panel's lowest row meanwhile.
        if (Store!.IsShown(PanelNames.Upgrade) && OtherPanelShown(Store))
        {
            Store.Hide(PanelNames.Upgrade);
            return;
        }
        _next -= Time.DeltaTime;
        if (_next > 0f) return;
        _next = Every;
        bool ready = Ready();
        bool shown = Store.IsShown(PanelNames.Upgrade);
        if (ready && !shown) Store.Show(PanelNames.Upgrade);
        else if (!ready && shown) Store.Hide(PanelNames.Upgrade);
    }

    private static bool OtherPanelShown(UpgradeSystem store)
    {
        for (int i = 0; i < store.Menus.Length; i++)
        {
            var menu = store.Menus[i];
            if (menu != null && menu.ShowUI && menu.Name != PanelNames.Upgrade) return true;
        }
        return false;
    }

    private bool Ready()
    {
        var game = Session.GameIfAny;
        var hunter = Session.Player;
        if (!Alive(game) || !game!.IsPlaying || game.IsWin || game.IsLost || !Alive(hunter) || hunter!.IsDead) return false;
        var store = Store!;
        // Another panel is up (the pad's, a camp's, the clothes'): it holds the screen, and its name the store's
        // current menu, which a purchase shows again.
        if (OtherPanelShown(store)) return false;
        var saved = Services.Get<ISettingsStore>();
        for (int i = 0; i < OwnUnits && i < store.Units.Length; i++)
        {
            var unit = store.Units[i];
            if (unit == null || unit.UnitUpgradeLevel >= unit.MaxUpgrade) continue;
            int price = unit.PriceAt(unit.UnitUpgradeLevel < 1 ? 1 : unit.UnitUpgradeLevel) - saved.GetInt(unit.DropKey);
            if (Session.Currencies.Bones >= price) return true;
        }
        return false;
    }
}
