namespace Spearcamp.Game.Screens;

/// <summary>The session's part of this folder: the screen manager.</summary>
public static class ScreensSessionParts
{
    extension(GameSession session)
    {
        /// <summary>The screen manager, or null while the scene has none.</summary>
        public ScreenManager? UiIfAny => session.Find<ScreenManager>();
        public ScreenManager Ui => session.Require<ScreenManager>("the screen manager");
    }
}
