using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>One finger on the screen, in pixels from the top-left corner.</summary>
public readonly record struct Touch(int Id, Vector2 Position);
