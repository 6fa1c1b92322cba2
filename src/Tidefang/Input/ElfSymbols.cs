using System.Buffers.Binary;
using System.Text;

namespace Tidefang.Desktop.Input;

/// <summary>
/// Looks up function symbols in the full symbol table (.symtab) of a 64-bit little-endian ELF file, the
/// ones a shared library keeps for itself and does not export. Returns each symbol's value, its offset
/// from the library's load address. Anything unexpected in the file reads as "not found".
/// </summary>
internal static class ElfSymbols
{
    private const uint SymTab = 2;
    private const int FuncType = 2;

    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        try
        {
            Scan(file, names, found);
        }
        catch (ArgumentOutOfRangeException)
        {
            found.Clear(); // a truncated or foreign file
        }
        return found;
    }

    private static void Scan(ReadOnlySpan<byte> f, string[] names, Dictionary<string, ulong> found)
    {
        if (f.Length < 64 || f[0] != 0x7f || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return;
        var sectionTable = Offset(f, 0x28);
        int entrySize = U16(f, 0x3A), sections = U16(f, 0x3C);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (var i = 0; i < sections; i++)
        {
            var sh = f[(sectionTable + i * entrySize)..];
            if (U32(sh, 4) != SymTab) continue;
            int start = Offset(sh, 0x18), size = Offset(sh, 0x20), symSize = Offset(sh, 0x38);
            var strings = f[Offset(f[(sectionTable + (int)U32(sh, 0x28) * entrySize)..], 0x18)..];
            if (symSize < 24) return;
            for (var s = start; s + symSize <= start + size; s += symSize)
            {
                var sym = f[s..];
                if ((sym[4] & 0xf) != FuncType) continue;
                var name = strings[(int)U32(sym, 0)..];
                foreach (var (n, bytes) in wanted)
                {
                    if (name.Length > bytes.Length && name[bytes.Length] == 0 && name.StartsWith(bytes))
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                }
            }
        }
    }

    private static int Offset(ReadOnlySpan<byte> f, int at)
    {
        var v = BinaryPrimitives.ReadUInt64LittleEndian(f[at..]);
        if (v > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(at));
        return (int)v;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16LittleEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32LittleEndian(f[at..]);
}
