using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>On a monster: the moment it dies, the level earns its bones (paid out by the win screen's Collect) and
/// a good face pops over it.</summary>
public sealed class KillReward : GameComponent, IDeathListener
{
    public int LevelBones { get; init; } = 1;
    public float IconHeight { get; init; } = 2.2f;

    public void OnDied()
    {
        if (LevelBones != 0) Session.Currencies.AddLevelBones(LevelBones);
        var reactions = Session.Reactions;
        if (Alive(reactions)) reactions!.PopEmoji(true, Transform.Position + new Vector3(0f, IconHeight, 0f));
    }
}
