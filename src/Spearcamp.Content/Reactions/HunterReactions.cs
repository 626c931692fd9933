using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Reactions;

/// <summary>On the player's hunter: a face and a comment over him at his moments: a good one when the world levels
/// up or an upgrade is bought, a bad one when he dies.</summary>
public sealed class HunterReactions : GameComponent
{
    public float IconHeight = 2.6f;
    /// <summary>The comment label the reactions use; the other one carries "LEVEL UP!".</summary>
    public int CommentLabel;

    private Hunter? _hunter;
    private bool _wasDead;
    private int _worldLevel = -1;

    protected override void OnCreate()
    {
        On(Session.Events.Upgraded, Purchased);
    }

    protected override void OnEnable()
    {
        _hunter ??= GetComponent<Hunter>();
        _wasDead = _hunter != null && _hunter.IsDead;
    }

    protected override void OnUpdate()
    {
        if (_hunter == null) return;
        if (_hunter.IsDead != _wasDead)
        {
            _wasDead = _hunter.IsDead;
            if (_wasDead) React(false);
        }
        var level = Session.LevelIfAny;
        if (!Alive(level)) return;
        if (_worldLevel >= 0 && level!.CurrentLevel > _worldLevel) React(true, comment: false);
        _worldLevel = level!.CurrentLevel;
    }

    private void Purchased() => React(true);

    private void React(bool good, bool comment = true)
    {
        var reactions = Session.Reactions;
        if (!Alive(reactions)) return;
        reactions!.EmojiType(good, Transform.Position + new Vector3(0f, IconHeight, 0f));
        if (comment) reactions.CommentType(good, CommentLabel);
    }
}
