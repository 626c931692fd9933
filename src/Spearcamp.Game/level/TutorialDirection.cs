using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>The guide line from the player's hunter to the target of the current task; shown while both ends are
/// set.</summary>
public sealed class TutorialDirection : Component
{
    public Transform? From;
    public Transform? To;
}
