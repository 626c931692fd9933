namespace Spearcamp.Engine;

/// <summary>Text floating at its object's position, always turned to the camera, drawn over the 3D scene.</summary>
public sealed class WorldLabel : Component, IRenderListed, IHasColor
{
    int IRenderListed.RenderSlot { get; set; } = -1;
    internal DrawnPose Pose;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line of text in world units, so the label shrinks with distance like the scene.</summary>
    public float Size { get; set; } = 0.5f;
    /// <summary>Draw a dark shadow behind the letters so they read on any background.</summary>
    public bool Outline { get; set; } = true;
    /// <summary>Smallest and largest text height on screen, in pixels.</summary>
    public float MinPixels { get; set; } = 8f;
    public float MaxPixels { get; set; } = 96f;

    // Backend cache of the text's UTF-8 bytes, re-encoded only when the text changes.
    internal string? EncodedText;
    internal byte[]? Utf8;
    internal int Utf8Length;

    protected internal override void OnEnable()
    {
        // Whatever it was drawn at before it was switched off is no place to blend from.
        Pose = default;
        RenderScene.Of(World).LabelList.Add(this);
    }

    protected internal override void OnDisable() => RenderScene.Of(World).LabelList.Remove(this);
}
