using System.Text;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Screens;

/// <summary>The developer data panel's text: each saved key of the <see cref="DevDataPanel"/> list with its value,
/// read again every second. Without developer mode the panel switches itself off.</summary>
public sealed class DataPanelView : Component
{
    public const float Every = 1f;

    public DevDataPanel? Keys { get; init; }
    public UiText? Text { get; init; }
    public SceneObject? Panel { get; init; }

    private readonly StringBuilder _text = new();
    private float _next;

    protected override void OnStart()
    {
        if (Services.TryGet<DevMode>()?.Enabled != true && SceneObject.Alive(Panel)) Panel!.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!SceneObject.Alive(Panel) || !Panel!.ActiveSelf || !Alive(Keys) || !Alive(Text)) return;
        _next -= Time.UnscaledDeltaTime;
        if (_next > 0f) return;
        _next = Every;
        Refresh();
    }

    public void Refresh()
    {
        Keys!.LoadAll();
        _text.Clear();
        var list = Keys.SavedData;
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) _text.Append('\n');
            _text.Append(list[i].Name).Append(" = ").Append(list[i].Value);
        }
        Text!.Text = _text.ToString();
    }
}
