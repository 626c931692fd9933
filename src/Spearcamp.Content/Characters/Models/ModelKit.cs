using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>Helpers the model builders share: template parts, limbs between two points, ellipsoids, and finding a
/// template's part again in a copy of it.</summary>
public static class ModelKit
{
    /// <summary>White, so the vertex colours show as painted; shared by every model.</summary>
    public static readonly Material Painted = new("Painted");

    /// <summary>A template child of <paramref name="parent"/> at a local position, drawing <paramref name="mesh"/>
    /// when given.</summary>
    public static SceneObject Part(Transform parent, string name, Vector3 localPosition, Mesh? mesh = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        if (mesh != null) o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = Painted });
        return o;
    }

    /// <summary>An empty child of <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 localPosition = default) => Part(parent.Transform, name, localPosition);

    /// <summary>A tapered rod from <paramref name="from"/> to <paramref name="to"/> (a cylinder, cone or frustum).</summary>
    public static MeshBuilder Rod(this MeshBuilder b, Vector3 from, Vector3 to, float fromRadius, float toRadius, int segments = 7)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return b;
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(FromUp(d / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        b.AddFrustum(Vector3.Zero, fromRadius, toRadius, length, segments);
        b.Placement = saved;
        return b;
    }

    /// <summary>A capsule whose round ends sit at <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static MeshBuilder Limb(this MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments = 7, int rings = 4)
    {
        Vector3 d = to - from;
        float length = d.Length();
        var saved = b.Placement;
        var rotation = length < 1e-5f ? Quaternion.Identity : FromUp(d / length);
        b.Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        b.AddCapsule(Vector3.Zero, radius, length + 2f * radius, segments, rings);
        b.Placement = saved;
        return b;
    }

    /// <summary>A faceted ellipsoid with the given radii, optionally turned.</summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, int segments = 9, int rings = 6, Quaternion? rotation = null)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddSphere(Vector3.Zero, 1f, segments, rings);
        b.Placement = saved;
        return b;
    }

    /// <summary>A box turned by Euler angles (degrees) about its centre.</summary>
    public static MeshBuilder TurnedBox(this MeshBuilder b, Vector3 center, Vector3 size, Vector3 euler)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddBox(Vector3.Zero, size);
        b.Placement = saved;
        return b;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (unit length).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>The transform in <paramref name="copyRoot"/> that sits where <paramref name="part"/> sits under
    /// <paramref name="templateRoot"/> (copies keep the order of children).</summary>
    public static Transform Map(Transform templateRoot, Transform part, Transform copyRoot)
    {
        Span<int> path = stackalloc int[32];
        int depth = 0;
        for (var t = part; t != templateRoot; t = t.Parent ?? throw new ArgumentException($"{part.SceneObject.Name} is not under {templateRoot.SceneObject.Name}."))
        {
            if (depth == path.Length) throw new ArgumentException("Part nested too deep.");
            path[depth++] = t.SiblingIndex;
        }
        var c = copyRoot;
        for (int i = depth - 1; i >= 0; i--) c = c.GetChild(path[i]);
        return c;
    }

    public static SceneObject Map(Transform templateRoot, SceneObject part, Transform copyRoot) =>
        Map(templateRoot, part.Transform, copyRoot).SceneObject;

    /// <summary>The component of the copy that stands where <paramref name="component"/> stands in the template.</summary>
    public static T Map<T>(Transform templateRoot, T component, Transform copyRoot) where T : Component
    {
        var owner = Map(templateRoot, component.SceneObject, copyRoot);
        int index = 0;
        var own = component.SceneObject.Components;
        for (int i = 0; i < own.Count; i++) if (ReferenceEquals(own[i], component)) { index = i; break; }
        return (T)owner.Components[index];
    }

    public static SceneObject[] Map(Transform templateRoot, SceneObject[] parts, Transform copyRoot)
    {
        var result = new SceneObject[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = Map(templateRoot, parts[i], copyRoot);
        return result;
    }
}
