namespace Spearcamp.Game.Level;

/// <summary>The session's parts of this folder: the level layout and the characters kept for reuse.</summary>
public static class LevelSessionParts
{
    extension(GameSession session)
    {
        /// <summary>A level layout, or null while the scene has none.</summary>
        public LevelLayout? LevelIfAny => session.Find<LevelLayout>();
        public LevelLayout Level => session.Require<LevelLayout>("a level layout");
        /// <summary>The monsters and tribe members made so far, kept for reuse from one layout copy to the next.</summary>
        public CharacterPool Characters => session.Lasting(static _ => new CharacterPool());
    }
}
