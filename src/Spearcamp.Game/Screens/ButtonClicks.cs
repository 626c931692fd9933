using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>A click for every press of a button on the game's own screens and panels (the menus, pause, settings,
/// the win and loss screens, the store, the gift), so each press is heard whatever it then does: a buy the bones do
/// not cover yet, a screen that only changes. The buttons are found once under <see cref="Roots"/> when it is
/// created, so it is added after them.</summary>
public sealed class ButtonClicks : GameComponent
{
    public const float Volume = 0.3f;

    public Transform[] Roots { get; init; } = Array.Empty<Transform>();

    protected override void OnCreate()
    {
        var buttons = new List<UiButton>();
        foreach (var root in Roots)
        {
            buttons.Clear();
            root.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var button in buttons) button.OnClick.AddListener(this, c => c.Click());
        }
    }

    private void Click() => Session.PlaySound(SoundNames.Click, Volume, 1f);
}
