using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>On a monster: the moment it dies, the level earns its bones (paid out by the win screen's Collect) and
/// a good face pops over it.</summary>
public sealed class KillReward : GameComponent, IDeathListener
{
    public KillRewardSettings Settings { get; init; } = new();

    public void OnDied()
    {
        if (Settings.LevelBones != 0) Session.Currencies.AddLevelBones(Settings.LevelBones);
        var reactions = Session.Reactions;
        if (Alive(reactions)) reactions!.PopEmoji(true, Transform.Position + new Vector3(0f, Settings.IconHeight, 0f));
    }
}
