/*
 * Smooths the frame time on every draw but rewrites the text only now and then, into one reused
 * buffer that Raylib reads as a C string.
 */
using System.Buffers.Text;
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Spearcamp.Raylib;

/// <summary>The developer's small "ms / fps" text in the top-left corner, formatted without allocating.</summary>
internal sealed unsafe class FrameTimeReadout
{
    private readonly byte[] _text = new byte[64];
    private double _smoothed = 1.0 / 60.0;
    private int _refresh;

    public void Draw(double frameSeconds)
    {
        // Each draw closes a tenth of the gap: after 16.7 ms, one frame of 26.7 ms moves the
        // figure to 17.7.
        _smoothed += (frameSeconds - _smoothed) * 0.1;
        // Once set to 15, the counter lets 15 draws reuse the text and the sixteenth rewrite it.
        if (_refresh-- <= 0 || _text[0] == 0)
        {
            _refresh = 15;
            Format(_smoothed * 1000.0, 1 / Math.Max(_smoothed, 1e-6));
        }
        var font = Fonts.Get(14);
        fixed (byte* p = _text)
        {
            Rl.DrawRectangle(4, 4, 118, 20, new RlColor(0, 0, 0, 110));
            Rl.DrawTextEx(font, (sbyte*)p, new Vector2(9, 7), 14, 1, new RlColor(255, 255, 255, 230));
        }
    }

    private void Format(double ms, double fps)
    {
        Span<byte> s = _text;
        int n = 0;
        Utf8Formatter.TryFormat(Math.Round(ms, 1), s[n..], out int w, new System.Buffers.StandardFormat('F', 1));
        n += w;
        n += Put(s[n..], " ms  "u8);
        Utf8Formatter.TryFormat((int)Math.Round(fps), s[n..], out w);
        n += w;
        n += Put(s[n..], " fps"u8);
        // Raylib stops at this zero, which hides leftovers of a longer earlier text.
        s[n] = 0;
    }

    private static int Put(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        src.CopyTo(dst);
        return src.Length;
    }
}
