/*
 * Packs whole numbers seven bits to a byte, lowest bits first, with the top bit set on each byte
 * but the last. Signed numbers are first folded into unsigned ones, and a text is its UTF-8 byte
 * count followed by the bytes. The readers move a shared position past what they consume, so
 * values must be read in the order they were written.
 */
using System.Text;

namespace Spearcamp.Engine;

/// <summary>Variable-length whole numbers and texts, as a recording stores them: small values take one byte.</summary>
internal static class RecordingBytes
{
    /// <summary>
    /// Returns the bytes used, one to ten, which the span must have room for: 300 becomes AC 02.
    /// </summary>
    public static int WriteVar(Span<byte> to, ulong value)
    {
        int n = 0;
        while (value >= 0x80)
        {
            to[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        to[n++] = (byte)value;
        return n;
    }

    /// <summary>
    /// Moves the sign to the lowest bit, so 0, -1, 1, -2 become 0, 1, 2, 3 and small negatives stay
    /// short too.
    /// </summary>
    public static int WriteSigned(Span<byte> to, long value) => WriteVar(to, (ulong)((value << 1) ^ (value >> 63)));

    /// <summary>Reads a number at <paramref name="at"/>; false when the data ends inside it.</summary>
    public static bool TryReadVar(ReadOnlySpan<byte> from, ref int at, out ulong value)
    {
        value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (at >= from.Length) return false;
            byte b = from[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        // Ten bytes all asked for another, more than a 64-bit value needs.
        return false;
    }

    public static bool TryReadSigned(ReadOnlySpan<byte> from, ref int at, out long value)
    {
        bool ok = TryReadVar(from, ref at, out ulong raw);
        value = (long)(raw >> 1) ^ -(long)(raw & 1);
        return ok;
    }

    public static void WriteText(Stream to, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Span<byte> head = stackalloc byte[10];
        to.Write(head[..WriteVar(head, (ulong)bytes.Length)]);
        to.Write(bytes);
    }

    public static void WriteNumber(Stream to, long value)
    {
        Span<byte> buffer = stackalloc byte[10];
        to.Write(buffer[..WriteSigned(buffer, value)]);
    }

    public static bool TryReadText(ReadOnlySpan<byte> from, ref int at, out string text)
    {
        text = "";
        // Checked against the bytes left before the cast, so a damaged length can't overflow the
        // int or slice past the end.
        if (!TryReadVar(from, ref at, out ulong length) || length > (ulong)(from.Length - at)) return false;
        text = Encoding.UTF8.GetString(from.Slice(at, (int)length));
        at += (int)length;
        return true;
    }
}
