namespace Spearcamp.Game.Characters;

/// <summary>The session's part of this folder: the player's hunter.</summary>
public static class CharactersSessionParts
{
    extension(GameSession session)
    {
        /// <summary>The player's hunter: none between layouts.</summary>
        public Hunter? Player => session.Find<Hunter>();
    }
}
