using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A text label. With <see cref="RichText"/> on, &lt;b&gt; and &lt;color=…&gt; tags style parts of the text (see
/// <see cref="Engine.RichText"/>). The runs are parsed again only when the text changes, so an unchanged label costs
/// nothing per frame. <see cref="FontSize"/> is in reference pixels.
/// </summary>
public sealed class UiText : UiWidget, IHasColor
{
    private string _text = "";
    private int _version;
    private int _parsedVersion = -1;
    private bool _parsedRich;
    private readonly List<TextRun> _runs = new();

    public float FontSize = 32f;
    public TextAlign Align = TextAlign.MiddleCenter;
    public bool Bold;
    public bool RichText = true;
    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap;
    public float LineSpacing = 1f;
    /// <summary>Draws the text smaller where it would not fit its box at <see cref="FontSize"/> (down to
    /// <see cref="TextLayout.SmallestShare"/> of it), so a long label or a large screen size never spills out.</summary>
    public bool ShrinkToFit;
    /// <summary>A drop shadow behind the glyphs for reading over the 3D scene; clear for none.</summary>
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2, 2);

    public Color Color { get; set; } = Color.White;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _version++;
        }
    }

    /// <summary>Bumped whenever the text changes; painters cache their line breaks by it.</summary>
    public int Version => _version * 2 + (RichText ? 1 : 0);

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_parsedVersion != _version || _parsedRich != RichText)
            {
                Engine.RichText.Parse(_text, RichText, _runs);
                _parsedVersion = _version;
                _parsedRich = RichText;
            }
            return _runs;
        }
    }
}
