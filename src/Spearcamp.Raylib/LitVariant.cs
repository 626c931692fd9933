namespace Spearcamp.Raylib;

/// <summary>Which build of the mesh shader a draw needs.</summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    Textured = 1,
    TwoSided = 2,
    Instanced = 4,
}
