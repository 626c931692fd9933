using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>On the player's hunter: a face and a comment over him at his moments: a good one when the world levels
/// up or an upgrade is bought, a bad one when he dies.</summary>
public sealed class HunterReactions : GameComponent, IDeathListener
{
    public float IconHeight { get; init; } = 2.6f;
    /// <summary>The comment label the reactions use; the other one carries "LEVEL UP!".</summary>
    public int CommentLabel { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.Upgraded, Purchased);
        On(Session.Events.WorldLevelRaised, LevelledUp);
    }

    public void OnDied() => React(false);

    private void Purchased() => React(true);

    private void LevelledUp() => React(true, comment: false);

    private void React(bool good, bool comment = true)
    {
        var reactions = Session.Reactions;
        if (!Alive(reactions)) return;
        reactions!.PopEmoji(good, Transform.Position + new Vector3(0f, IconHeight, 0f));
        if (comment) reactions.CommentType(good, CommentLabel);
    }
}
