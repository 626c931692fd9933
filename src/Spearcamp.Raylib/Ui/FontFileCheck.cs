using System.Buffers.Binary;

namespace Spearcamp.Raylib;

/// <summary>Checks that a file is a TrueType or OpenType face whose tables lie inside it, before the font loader reads
/// it: that loader trusts the file's offsets and crashes on one that is not a font.</summary>
internal static class FontFileCheck
{
    private const long MaxBytes = 64L << 20;

    /// <summary>Null when the file looks like a face the loader can read, otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "there is no such file";
            if (info.Length > MaxBytes) return "the file is too large for a font";
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
        return Problem(data, Path.GetExtension(path));
    }

    public static string? Problem(ReadOnlySpan<byte> data, string extension)
    {
        // The loader picks its reader by the name's ending.
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            return "only .ttf and .otf files can be loaded";
        if (data.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool cff = version == Tag("OTTO");
        if (version != 0x00010000 && version != Tag("true") && !cff) return "the file does not start like a TrueType or OpenType font";

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + 16 * tables > data.Length) return "the font's table directory is cut short";
        var found = new Dictionary<uint, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return "a table of the font lies beyond the end of the file";
            found[tag] = ((int)offset, (int)length);
        }

        foreach (var (name, minLength) in new[] { ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6) })
            if (!found.TryGetValue(Tag(name), out var t) || t.Length < minLength) return $"the font has no usable {name} table";
        if (cff ? !found.ContainsKey(Tag("CFF ")) : !found.ContainsKey(Tag("glyf")) || !found.ContainsKey(Tag("loca")))
            return "the font has no glyph outlines";
        return HasUnicodeMap(data, found[Tag("cmap")]) ? null : "the font has no Unicode character map";
    }

    // The loader only looks up characters through a Unicode subtable.
    private static bool HasUnicodeMap(ReadOnlySpan<byte> data, (int Offset, int Length) cmap)
    {
        var table = data.Slice(cmap.Offset, cmap.Length);
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        if (4 + 8 * count > table.Length) return false;
        for (int i = 0; i < count; i++)
        {
            var record = table.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && offset + 4 <= table.Length) return true;
        }
        return false;
    }

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
