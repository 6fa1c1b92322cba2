using Tidefang.Engine.Prefs;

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

    public static void Apply(IPreferenceStore store, int generation)
    {
        store.SetInt("generation", generation);
        for (var i = 0; i < IntKeys; i++) store.SetInt(IntKey(i), IntValue(generation, i));
        for (var i = 0; i < StringKeys; i++) store.SetString(StringKey(i), StringValue(generation, i));
    }

    /// <summary>The generation every key holds, or null when the keys disagree (a torn save).</summary>
    public static int? GenerationOf(IPreferenceStore store)
    {
        var raw = store.GetInt("generation");
        for (var i = 0; i < IntKeys; i++)
            if (store.GetInt(IntKey(i)) != IntValue(raw, i)) return null;
        for (var i = 0; i < StringKeys; i++)
            if (store.GetString(StringKey(i)) != StringValue(raw, i)) return null;
        return raw;
    }
}
