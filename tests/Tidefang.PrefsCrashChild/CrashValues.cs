namespace Tidefang.PrefsCrashChild;

/// <summary>The values a generation writes; shared with the test that checks what survived a kill.</summary>
public static class CrashValues
{
    public const int IntKeys = 12;
    public const int StringKeys = 8;

    public static string IntKey(int i) => "int_" + i;
    public static string StringKey(int i) => "str_" + i;

    public static int IntValue(int generation, int i) => unchecked(generation * 31 + i * 1_000_003);

    // Varying lengths, so a torn write would show as a size or parse mismatch.
    public static string StringValue(int generation, int i) =>
        $"gen {generation} key {i} \"ü\n" + new string((char)('a' + i), (generation * 7 + i * 13) % 300);

    /// <summary>The generation every key holds, or null when the keys disagree (a torn save).</summary>
    public static int? GenerationOf(Func<string, int> getInt, Func<string, string> getString)
    {
        var raw = getInt("generation");
        for (var i = 0; i < IntKeys; i++)
            if (getInt(IntKey(i)) != IntValue(raw, i)) return null;
        for (var i = 0; i < StringKeys; i++)
            if (getString(StringKey(i)) != StringValue(raw, i)) return null;
        return raw;
    }
}
