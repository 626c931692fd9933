using System.Numerics;

namespace Spearcamp.Game.Deform;

/// <summary>A deformer's working arrays, refilled in place when they already have the right length: a deformer
/// made over again from its template keeps them (they are <c>KeptOnReuse</c>).</summary>
internal static class VertexBuffer
{
    /// <summary><paramref name="buffer"/> as a copy of <paramref name="from"/>.</summary>
    public static void Fill(ref Vector3[] buffer, ReadOnlySpan<Vector3> from)
    {
        if (buffer.Length != from.Length) buffer = new Vector3[from.Length];
        from.CopyTo(buffer);
    }

    /// <summary><paramref name="buffer"/> as <paramref name="length"/> zeros.</summary>
    public static void Zero(ref Vector3[] buffer, int length)
    {
        if (buffer.Length != length) buffer = new Vector3[length];
        else Array.Clear(buffer);
    }
}
