using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Reactions;

/// <summary>On a monster: the moment it dies, the level earns its bones (paid out by the win screen's Collect) and
/// a good face pops over it.</summary>
public sealed class KillReward : GameComponent
{
    public int LevelBones = 1;
    public float IconHeight = 2.2f;

    private Monster? _monster;
    private bool _wasDead;

    protected override void OnEnable()
    {
        _monster ??= GetComponent<Monster>();
        _wasDead = _monster != null && _monster.IsDead;
    }

    protected override void OnUpdate()
    {
        if (_monster == null || _wasDead || !_monster.IsDead) return;
        _wasDead = true;
        if (LevelBones != 0) Session.Currencies.AddLevelBones(LevelBones);
        var reactions = Session.Reactions;
        if (Alive(reactions)) reactions!.EmojiType(true, Transform.Position + new Vector3(0f, IconHeight, 0f));
    }
}
