namespace Spearcamp.Engine;

/// <summary>Anything with a main colour a tween or an effect may change: materials, screen images, labels.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
