/*
 * Builds the hidden totem first, because the road component takes its transform as the goal, then
 * puts the road and its starter together on one object under the layout's root.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>The road system laying the trail's segments ahead of the hunter, started with the layout, and the
/// totem at the trail's end.</summary>
public static class Trail
{
    public static EndlessRoad Build(SceneObject root, SceneObject hunter, LayoutPlan layout, RoadPlan plan)
    {
        var goal = ModelKit.Part(root, "Trail's End");
        goal.Add(new MeshRenderer { SharedMesh = GroundMeshes.Totem(), SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        goal.SetActive(false);

        // The plan measures GoalDistance from the hunter's start, so the trail's object sits there
        // and not at the root's origin.
        var obj = ModelKit.Part(root, "Trail", layout.HunterStart.Position);
        // Segment length comes from the pooled prop, not the plan, so both must agree.
        var road = obj.Add(new EndlessRoad
        {
            Target = hunter.Transform, Goal = goal.Transform, LevelHolder = root.Transform,
            Settings = new EndlessRoadSettings
            {
                LevelDistance = plan.GoalDistance, RoadIndexInPooler = PooledProps.RoadTag,
                RoadLength = PooledProps.RoadSegmentLength, MaxRoadOnScreen = plan.Ahead,
            },
        });
        obj.Add(new RoadStarter { Road = road });
        return road;
    }
}
