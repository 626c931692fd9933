namespace Spearcamp.Game.Characters;

/// <summary>The session's parts of this folder: the player's hunter and the notice of kills.</summary>
public static class CharactersSessionParts
{
    extension(GameSession session)
    {
        /// <summary>The player's hunter: none between layouts.</summary>
        public Hunter? Player => session.Find<Hunter>();
        /// <summary>Every monster's death, told to the caves, the statistics and the level's task.</summary>
        public KillNotice Kills => session.Lasting(static s => new KillNotice(s.Stats));
    }
}
