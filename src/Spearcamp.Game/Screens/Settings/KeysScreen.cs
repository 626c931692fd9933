using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// The keys screen over the settings: a row per action with its key. Pressing a row's button waits for a key,
/// and the next key pressed becomes that action's, unless it has a fixed use or another action has it: the line
/// under the rows says what happened. A reset brings the default keys back. The keys are saved with the other
/// settings by <see cref="PlayerSettings"/>.
/// </summary>
public sealed class KeysScreen : GameComponent
{
    public const string WaitingLabel = "PRESS A KEY";

    public SceneObject? Root { get; init; }
    /// <summary>The label of each action's button, in the order of the actions.</summary>
    public List<UiText?> KeyLabels { get; init; } = new();
    public UiText? Message { get; set; }

    private KeyBindings? _keys;
    private UiButton? _opener;

    public bool IsOpen => SceneObject.Alive(Root) && Root!.ActiveSelf;

    protected override void OnEnable()
    {
        _keys = KeyBindings.Of(World);
        _keys.Changed += Refresh;
        _keys.Answered += Answered;
    }

    protected override void OnDisable()
    {
        if (_keys == null) return;
        _keys.Changed -= Refresh;
        _keys.Answered -= Answered;
        _keys.CancelWait();
    }

    /// <summary>Opens the screen; closing it gives the focus back to <paramref name="opener"/>.</summary>
    public void Open(UiButton? opener)
    {
        _opener = opener;
        SetText(Message, "Press a button, then the key you want");
        Refresh();
        if (SceneObject.Alive(Root)) Root!.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        _keys?.CancelWait();
        Root!.SetActive(false);
        var focus = UiSystem.Of(World).Focus;
        if (focus.Visible && Alive(_opener)) focus.Set(_opener);
    }

    /// <summary>Waits for the next key pressed, for <paramref name="action"/>.</summary>
    public void Choose(InputAction action)
    {
        if (_keys == null) return;
        _keys.WaitForKey(action, World.Clock.FrameCount);
        Refresh();
        SetText(Message, "Press the key for " + KeyBindings.NameOf(action));
    }

    public void ResetKeys()
    {
        _keys?.ResetToDefaults();
        SetText(Message, "The default keys are back");
    }

    private void Answered(InputAction action, Key key, BindResult result)
    {
        string name = KeyBindings.NameOf(key);
        SetText(Message, result switch
        {
            BindResult.Bound => name + " is now " + KeyBindings.NameOf(action),
            BindResult.Taken => name + " is already " + KeyBindings.NameOf(_keys!.TakenBy(action, key) ?? action) + ": not changed",
            BindResult.Fixed => name + " has a fixed use: not changed",
            _ => "No key chosen",
        });
        Refresh();
    }

    private void Refresh()
    {
        if (_keys == null) return;
        for (int i = 0; i < KeyLabels.Count && i < (int)InputAction.Count; i++)
        {
            var action = (InputAction)i;
            SetText(KeyLabels[i], _keys.WaitingFor == action ? WaitingLabel : KeyBindings.NameOf(_keys[action]).ToUpperInvariant());
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (Alive(label)) label!.Text = text;
    }
}
