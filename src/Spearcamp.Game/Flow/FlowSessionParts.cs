namespace Spearcamp.Game.Flow;

/// <summary>The session's parts of this folder: the game manager, the saved progress, the layout manager, the
/// currencies and the events.</summary>
public static class FlowSessionParts
{
    extension(GameSession session)
    {
        /// <summary>The game manager, or null while the scene has none.</summary>
        public GameManager? GameIfAny => session.Find<GameManager>();
        public GameManager Game => session.Require<GameManager>("the game manager");
        /// <summary>The saved progress, or null while the scene has none.</summary>
        public Progress? ProgressIfAny => session.Find<Progress>();
        public Progress Progress => session.Require<Progress>("the saved progress");
        /// <summary>The layout manager, or null while the scene has none.</summary>
        public LayoutManager? LevelsIfAny => session.Find<LayoutManager>();
        public LayoutManager Levels => session.Require<LayoutManager>("the layout manager");

        public Currencies Currencies => session.Lasting(static s => new Currencies(s));
        public GameEvents Events => session.Lasting(static _ => new GameEvents());
    }
}
