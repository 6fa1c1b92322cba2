using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tidefang.Engine.Prefs;

/// <summary>
/// The on-disk shape of the preference file: {"version":1,"ints":{...},"strings":{...}}.
/// Integers and strings live in separate objects, so one key name may hold both kinds.
/// </summary>
internal static class PrefsFileFormat
{
    public const int Version = 1;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The file's bytes: indented JSON in UTF-8 with only the escapes JSON needs (quote, backslash and
    /// control characters), so text stays readable and ordinary text takes no more room than itself. A lone surrogate, which
    /// UTF-8 cannot hold, is written as the replacement character.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var text = new StringBuilder(256);
        text.Append("{\n  \"version\": ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"ints\": {");
        var first = true;
        foreach (var key in SortedKeys(ints.Keys))
        {
            Entry(text, key, ref first);
            text.Append(ints[key].ToString(CultureInfo.InvariantCulture));
        }
        text.Append(first ? "}" : "\n  }").Append(",\n  \"strings\": {");
        first = true;
        foreach (var key in SortedKeys(strings.Keys))
        {
            Entry(text, key, ref first);
            Quoted(text, strings[key]);
        }
        text.Append(first ? "}" : "\n  }").Append("\n}\n");
        return Utf8.GetBytes(text.ToString());
    }

    // Replaces what it cannot encode (lone surrogates) instead of throwing.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static void Entry(StringBuilder text, string key, ref bool first)
    {
        text.Append(first ? "\n    " : ",\n    ");
        first = false;
        Quoted(text, key);
        text.Append(": ");
    }

    private static void Quoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }

    /// <summary>Parses the file's bytes; null with a reason when they are not a preference file.</summary>
    public static string? TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // Editors on some systems start UTF-8 files with a byte-order mark; the JSON reader does not skip it.
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            // Valid files nest only two objects deep. Empty input, or nesting beyond 8, throws
            // JsonException and becomes a returned reason.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            // The kind is tested first because TryGetInt32 throws on a non-number; it returns
            // false for a fraction or an overflow.
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var v) || v != Version)
                return "missing or unknown version";

            // A missing section is accepted and adds nothing.
            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var p in intsElement.EnumerateObject())
                {
                    // One bad entry rejects the whole file: 2147483648, one past the int maximum,
                    // ends the read here.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n))
                        return $"integer \"{p.Name}\" is not a 32-bit integer";
                    // Assigning by index lets the last of duplicate names win, where Add would
                    // throw.
                    ints[p.Name] = n;
                }
            }

            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) return "\"strings\" is not an object";
                foreach (var p in stringsElement.EnumerateObject())
                {
                    // JSON null is refused here too, so GetString below cannot return null.
                    if (p.Value.ValueKind != JsonValueKind.String) return $"string \"{p.Name}\" is not a string";
                    strings[p.Name] = p.Value.GetString()!;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Escapes that do not decode to valid text.
            return "invalid text: " + e.Message;
        }
        catch (ArgumentException e)
        {
            return "invalid text: " + e.Message;
        }
    }

    /// <summary>
    /// Sorts a copy by ordinal value, so equal contents give identical bytes whatever the insertion
    /// order or culture; "B" comes before "a".
    /// </summary>
    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
