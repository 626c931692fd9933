namespace Spearcamp.Game.Ads;

/// <summary>The moments of the game at which ads may be shown.</summary>
public enum AdsEvents
{
    OnWin = 0,
    OnLose = 1,
    OnNextLevel = 2,
    After30Sec = 3,
    After40Sec = 4,
    After60sec = 5,
    OnStartPlaying = 6,
    OpenTheGame = 7,
}
