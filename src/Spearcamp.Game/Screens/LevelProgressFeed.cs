using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Screens;

/// <summary>Gives the level manager its progress through the layout: the share of the layout's tasks done, out
/// of 1.</summary>
public sealed class LevelProgressFeed : GameComponent
{
    protected override void OnUpdate()
    {
        var levels = Session.LevelsIfAny;
        var level = Session.LevelIfAny;
        if (!Alive(levels)) return;
        levels!.MaxLevelDistance = 1f;
        if (!Alive(level) || level!.Tasks.Count == 0) { levels.CurrentDistance = 0f; return; }
        int done = level.CurrentTask == null ? level.Tasks.Count : level.Tasks.IndexOf(level.CurrentTask);
        levels.CurrentDistance = (float)done / level.Tasks.Count;
    }
}
