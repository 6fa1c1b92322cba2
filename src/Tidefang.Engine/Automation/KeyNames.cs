using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Key names as replays write them: the <see cref="Key"/> names in any case, plus common aliases.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Back"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Spacebar"] = Key.Space,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
        ["Del"] = Key.Delete,
        ["Ins"] = Key.Insert,
        ["PgUp"] = Key.PageUp,
        ["PgDn"] = Key.PageDown,
        ["ArrowUp"] = Key.Up,
        ["ArrowDown"] = Key.Down,
        ["ArrowLeft"] = Key.Left,
        ["ArrowRight"] = Key.Right,
    };

    public static bool TryParse(string name, out Key key)
    {
        if (Aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Alpha0 + (name[0] - '0');
            return true;
        }
        // Enum.TryParse also takes numbers and comma lists; only names are keys here.
        if (name.Length > 0 && char.IsAsciiLetter(name[0]) && !name.Contains(',') &&
            Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None)
            return true;
        key = Key.None;
        return false;
    }
}
