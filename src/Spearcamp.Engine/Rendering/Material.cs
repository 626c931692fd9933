using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// How a surface looks: main colour, optional main texture with offset and scale, and a render-type tag.
/// A material is shared by every renderer that uses it; <see cref="MeshRenderer.Material"/> gives a renderer its
/// own copy. The tag "RenderType" set to "Transparent" draws the surface blended after the opaque ones, sorted
/// back to front; "Opaque" (the default) draws it with the solid ones.
/// </summary>
public sealed class Material : ISharedAsset, IHasColor
{
    public const string RenderTypeTag = "RenderType";
    public const string Opaque = "Opaque";
    public const string Transparent = "Transparent";

    private Dictionary<string, string>? _otherTags;

    public Material(string name = "Material") { Name = name; }

    public Material(Color color, string name = "Material") : this(name) { Color = color; }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>The "RenderType" tag: "Opaque" or "Transparent".</summary>
    public string RenderType { get; set; } = Opaque;

    public bool IsTransparent => RenderType == Transparent;

    /// <summary>Ignore the sun and the ambient light (labels, glowing things).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draw both sides of each face (thin leaves, flags, planes seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The renderer whose own instance this is; copies of that renderer are not owners.</summary>
    internal object? InstanceOwner;

    public void SetOverrideTag(string tag, string value)
    {
        if (tag == RenderTypeTag) { RenderType = value; return; }
        (_otherTags ??= new Dictionary<string, string>())[tag] = value;
    }

    /// <summary>The value of a tag, or "" when it is not set.</summary>
    public string GetTag(string tag)
    {
        if (tag == RenderTypeTag) return RenderType;
        return _otherTags != null && _otherTags.TryGetValue(tag, out var v) ? v : "";
    }

    /// <summary>The material <paramref name="owner"/> may change freely: <paramref name="shared"/> itself when the
    /// owner already made it, else a fresh copy (white when there is none).</summary>
    internal static Material OwnedBy(Material? shared, object owner)
    {
        if (shared != null && ReferenceEquals(shared.InstanceOwner, owner)) return shared;
        var own = shared?.Clone() ?? new Material();
        if (shared != null) own.Name = shared.Name + " (Instance)";
        own.InstanceOwner = owner;
        return own;
    }

    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.InstanceOwner = null;
        if (_otherTags != null) m._otherTags = new Dictionary<string, string>(_otherTags);
        return m;
    }

    public override string ToString() => $"Material {Name}";
}
