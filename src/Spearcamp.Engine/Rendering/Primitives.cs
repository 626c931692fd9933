using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Ready-made low-poly meshes centred on the origin; Y is up. Each call builds a new mesh, so callers
/// that draw many copies should build once and share it.</summary>
public static class Primitives
{
    public static Mesh Box(float sizeX = 1f, float sizeY = 1f, float sizeZ = 1f) =>
        new MeshBuilder().AddBox(Vector3.Zero, new Vector3(sizeX, sizeY, sizeZ)).Build("Box");

    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8, bool smooth = false) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings, smooth).Build("Sphere");

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments).Build("Cylinder");

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments).Build("Cone");

    /// <summary>A flat square in the XZ plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, cells).Build("Plane");

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int rings = 8, bool smooth = false) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, segments, rings, smooth).Build("Capsule");
}
