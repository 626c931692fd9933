using System.Buffers.Binary;
using System.Text;

namespace Spearcamp.Raylib;

/// <summary>Reads the addresses of named symbols from the full symbol table of a 64-bit little-endian ELF
/// file (the table the loader does not need, kept in unstripped libraries).</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>Values (offsets from the load base) of the wanted symbols that the file has.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var b = File.ReadAllBytes(path);
        if (b.Length < 64 || b[0] != 0x7F || b[1] != 'E' || b[2] != 'L' || b[3] != 'F' || b[4] != 2 || b[5] != 1) return found;
        long shoff = (long)U64(b, 0x28);
        int shentsize = U16(b, 0x3A), shnum = U16(b, 0x3C);
        for (int s = 0; s < shnum; s++)
        {
            long sh = shoff + (long)s * shentsize;
            if (sh + 64 > b.Length || U32(b, sh + 4) != SymbolTable) continue;
            long offset = (long)U64(b, sh + 24), size = (long)U64(b, sh + 32), entsize = (long)U64(b, sh + 56);
            long strSh = shoff + (long)U32(b, sh + 40) * shentsize;
            long strOffset = (long)U64(b, strSh + 24), strSize = (long)U64(b, strSh + 32);
            if (entsize < 24 || offset + size > b.Length || strOffset + strSize > b.Length) continue;
            for (long e = offset; e + entsize <= offset + size; e += entsize)
            {
                long name = strOffset + U32(b, e);
                if (name >= strOffset + strSize) continue;
                int end = Array.IndexOf(b, (byte)0, (int)name);
                if (end < 0) continue;
                string n = Encoding.ASCII.GetString(b, (int)name, end - (int)name);
                if (wanted.Contains(n)) found[n] = U64(b, e + 8);
            }
        }
        return found;
    }

    private static ushort U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at));
    private static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at));
    private static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at));
}
