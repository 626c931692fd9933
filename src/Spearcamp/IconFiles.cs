/*
 * Encodes the drawn game icon in memory as PNG, ICO or ICNS and writes the bytes to disk in one
 * go. TryWrite picks the format, and its two container builders call Png once per size, so each
 * image inside them is a complete PNG stream. Png frames its parts through Chunk, which adds the
 * length and the CRC-32 that the format demands. PNG and ICNS numbers are big-endian, while the
 * ICO directory is little-endian, as BinaryWriter writes it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Spearcamp.Content.Icon;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>
/// Writes the game's icon as the desktop systems take it: a PNG (the Linux desktop entry), an ICO (the Windows
/// executable) or an ICNS (the macOS bundle), chosen by the file's extension. ICO and ICNS hold PNG images, which
/// both formats accept.
/// </summary>
public static class IconFiles
{
    /// <summary>
    /// Each size must lie between 1 and 256, since an ICO entry keeps a side in one byte.
    /// </summary>
    public static readonly int[] IcoSizes = { 16, 32, 48, 256 };

    // ICNS types that hold a PNG of this many pixels across.
    private static readonly (string Type, int Size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>Writes <paramref name="path"/>; false, with the reason on the error stream, when it cannot.</summary>
    public static bool TryWrite(string path)
    {
        try
        {
            // The bytes are complete before the disk is touched, so an unknown extension lands in
            // the catch below and leaves an existing file as it was.
            byte[] bytes = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".png" => Png(GameIcon.Draw(256)),
                ".ico" => Ico(),
                ".icns" => Icns(),
                _ => throw new ArgumentException("the icon file must end in .png, .ico or .icns"),
            };
            // The full path gives a bare name such as "icon.png" the current directory as its
            // folder.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Spearcamp: cannot write the icon to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>An 8-bit RGBA PNG of the texture.</summary>
    public static byte[] Png(Texture image)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Two 4-byte sides and five single bytes; the last three stay 0 for deflate, the standard
        // filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so this block must end
            // before raw is read.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                // Pixels must hold four bytes per pixel with no padding between rows.
                int row = image.Width * 4;
                for (int y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(image.Pixels, y * row, row);
                }
            }
            Chunk(file, "IDAT", raw.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Ico()
    {
        var images = IcoSizes.Select(s => Png(GameIcon.Draw(s))).ToArray();
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Length);
        // Image data starts after the 6-byte header and a 16-byte entry per image: 6 + 16 * 4 = 70
        // for four sizes.
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            int size = IcoSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        // Must follow the order of the entries, whose offsets were summed that way.
        foreach (var png in images) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    private static byte[] Icns()
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in IcnsTypes)
        {
            var png = Png(GameIcon.Draw(size));
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            // The length counts its own 8-byte type and length header, so a 100-byte PNG is
            // entered as 108.
            WriteBigEndian(body, png.Length + 8);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        WriteBigEndian(file, (int)body.Length + 8);
        body.WriteTo(file);
        return file.ToArray();
    }

    /// <summary>
    /// The length covers the data alone, but the CRC covers type and data, chained through two
    /// Update calls as if they were one run of bytes.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        WriteBigEndian(s, data.Length);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        WriteBigEndian(s, (int)crc);
    }

    private static void WriteBigEndian(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        s.Write(b);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = Build();

        /// <summary>
        /// Takes and returns the raw CRC state; the caller supplies the all-ones start and the
        /// final inversion.
        /// </summary>
        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] Build()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Eight shifts, low bit first: 128 reaches 1 after seven, and the eighth gives
                // 0xEDB88320 as entry 128.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }
    }
}
