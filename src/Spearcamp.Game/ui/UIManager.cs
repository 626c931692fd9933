using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>The screen manager: shows the screens that follow the session events.</summary>
public sealed class UIManager : Component
{
    public static UIManager? ui;

    protected override void OnCreate() => ui = this;
}
