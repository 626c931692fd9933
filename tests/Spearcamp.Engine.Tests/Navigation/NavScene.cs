/*
 * Builds the ground, obstacles and agents that the navigation tests share. Each builder creates an
 * object at height 0, centred on the given X and Z, adds one component and returns it so that a
 * test can move, switch or remove it. InsideBox is the matching check for a box built here.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Navigation;

/// <summary>Small level pieces for navigation tests.</summary>
internal static class NavScene
{
    public const float Dt = 1f / 60f;

    public static NavSurface Ground(World world, float x, float z, float sizeX, float sizeZ, bool enabled = true)
    {
        var o = world.CreateObject("ground", new Vector3(x, 0, z));
        // Size and Enabled are set before the component joins the object, so a tile asked for as
        // disabled is already off when it is added.
        return o.Add(new NavSurface { Size = new Vector2(sizeX, sizeZ), Enabled = enabled });
    }

    public static NavObstacle Box(World world, float x, float z, float sizeX, float sizeZ)
    {
        var o = world.CreateObject("wall", new Vector3(x, 0, z));
        return o.Add(new NavObstacle { Shape = NavObstacleShape.Box, Size = new Vector3(sizeX, 1, sizeZ) });
    }

    public static NavObstacle Circle(World world, float x, float z, float radius)
    {
        var o = world.CreateObject("rock", new Vector3(x, 0, z));
        return o.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = radius });
    }

    /// <summary>Four walls closing the square around a centre (inner half-size, wall thickness).</summary>
    public static void ClosedBox(World world, float cx, float cz, float half, float thick)
    {
        // Each wall is as long as the outer side, so neighbours overlap at the corners and leave
        // no gap. With half 1.5 and thick 0.5 the span is 4, and the wall centres at 1.75 put the
        // faces at 1.5 and 2.
        float span = 2 * half + 2 * thick;
        Box(world, cx, cz - half - thick / 2, span, thick);
        Box(world, cx, cz + half + thick / 2, span, thick);
        Box(world, cx - half - thick / 2, cz, thick, span);
        Box(world, cx + half + thick / 2, cz, thick, span);
    }

    public static NavAgent Agent(World world, float x, float z, float speed = 4f, float stopping = 0f)
    {
        var o = world.CreateObject("agent", new Vector3(x, 0, z));
        return o.Add(new NavAgent { Speed = speed, StoppingDistance = stopping, AngularSpeed = 720f });
    }

    /// <summary>
    /// Tests the bare footprint without the agent radius; a point exactly on a face counts as
    /// outside. Rotation is ignored, so it fits only boxes that stand square to the axes.
    /// </summary>
    public static bool InsideBox(Vector3 p, NavObstacle box)
    {
        var c = box.Transform.Position;
        return MathF.Abs(p.X - c.X) < box.Size.X / 2 && MathF.Abs(p.Z - c.Z) < box.Size.Z / 2;
    }
}
