using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Spare arrays of one element type by power-of-two length, for lists that grow and empty again (the cells of the
/// grid, the partners of a collider). An emptied list puts its array back and a growing one takes the next size
/// from here, so the physics keeps as much as its busiest moment needed, not the most every cell or collider
/// ever held.
/// </summary>
internal sealed class ArrayShelf<T>
{
    private const int Classes = 24; // lengths up to 2^23; longer ones are left to the collector
    private readonly List<T[]>?[] _spare = new List<T[]>?[Classes];

    /// <summary>An array of at least <paramref name="length"/> elements, all default.</summary>
    public T[] Take(int length)
    {
        int k = BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1)));
        if (k < Classes && _spare[k] is { Count: > 0 } spare)
        {
            var array = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return array;
        }
        return new T[1 << k];
    }

    /// <summary>Takes the array back; its first <paramref name="used"/> elements are cleared.</summary>
    public void Put(T[] array, int used)
    {
        int length = array.Length;
        if (length == 0 || !BitOperations.IsPow2(length)) return;
        int k = BitOperations.Log2((uint)length);
        if (k >= Classes) return;
        Array.Clear(array, 0, used);
        (_spare[k] ??= new List<T[]>()).Add(array);
    }

    /// <summary>An array twice as long holding the first <paramref name="count"/> elements; the old one is put back.</summary>
    public T[] Grow(T[] array, int count)
    {
        var bigger = Take(Math.Max(4, array.Length * 2));
        Array.Copy(array, bigger, count);
        Put(array, count);
        return bigger;
    }
}
