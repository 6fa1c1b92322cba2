/*
 * Compares the world's current state with an expected value, returning silently on a match and
 * throwing otherwise. The checks never tick the world, so the result depends on the moment the
 * caller picks; GameDriver runs them directly between its steps. Checks on a named object go
 * through ObjectLookup, which also finds hidden objects and itself throws when there is none.
 * Quote escapes the names and values put into messages, and GameDriver and ObjectLookup use it for
 * theirs too.
 */
using System.Text;

namespace Tidefang.Engine.Automation;

/// <summary>The checks of scenarios and replays. Each throws <see cref="DriverException"/> "expected ..., found ..." on one line.</summary>
internal static class Expectations
{
    public static void Scene(GameWorld world, string name)
    {
        if (world.SceneName != name)
            throw new DriverException($"expected scene {Quote(name)}, found {Quote(world.SceneName)}");
    }

    public static void PrefInt(GameWorld world, string key, int value)
    {
        var found = world.Prefs.GetInt(key);
        if (found != value)
            throw new DriverException($"expected pref {Quote(key)} = {value}, found {found}");
    }

    public static void PrefString(GameWorld world, string key, string value)
    {
        var found = world.Prefs.GetString(key);
        if (found != value)
            throw new DriverException($"expected pref {Quote(key)} = {Quote(value)}, found {Quote(found)}");
    }

    public static void RecordInt(GameWorld world, string key, int value)
    {
        // Records are read from the session's RecordFile store, not from world.Prefs, so the same
        // key can pass here and fail in PrefInt.
        var found = world.Session.Get<Prefs.RecordFile>().Store.GetInt(key);
        if (found != value)
            throw new DriverException($"expected record {Quote(key)} = {value}, found {found}");
    }

    public static void RecordString(GameWorld world, string key, string value)
    {
        var found = world.Session.Get<Prefs.RecordFile>().Store.GetString(key);
        if (found != value)
            throw new DriverException($"expected record {Quote(key)} = {Quote(value)}, found {Quote(found)}");
    }

    /// <summary>The menu focus is on a button bound to BINDING (with ARG, if given).</summary>
    public static void Focus(GameWorld world, string binding, string? arg)
    {
        var focused = world.Ui.Focused;
        // A null arg accepts any argument; otherwise the button's argument must equal it as text,
        // case included. No focus at all falls through to the throw.
        if (focused is not null && UiTargets.Matches(UiTargets.BindingOf(focused), binding) && (arg is null || focused.Arg.ToString() == arg)) return;
        var wanted = arg is null ? binding : $"{binding} {Quote(arg)}";
        throw new DriverException($"expected the focus on {wanted}, found {(focused is null ? "no focus" : UiTargets.Describe(focused))}");
    }

    public static void Log(GameWorld world, string text)
    {
        if (world.Log.Contains(text)) return;
        var lines = world.Log.Lines;
        var last = lines.Count == 0 ? "the log is empty" : $"{lines.Count} lines, the last {Quote(lines[^1])}";
        throw new DriverException($"expected a log line containing {Quote(text)}, found none ({last})");
    }

    public static void Active(GameWorld world, string name, bool active)
    {
        // Built before the lookup because Require puts it in its own message. A missing object
        // therefore fails the check even when "inactive" was expected.
        var what = $"{Quote(name)} {(active ? "active" : "inactive")}";
        var go = ObjectLookup.Require(world, name, what);
        if (go.ActiveInHierarchy == active) return;
        if (go.ActiveInHierarchy)
            throw new DriverException($"expected {what}, found it active");
        throw new DriverException($"expected {what}, found it inactive ({WhyInactive(go)})");
    }

    public static void Text(GameWorld world, string name, string text)
    {
        var what = $"text {Quote(text)} on {Quote(name)}";
        var found = ReadText(world, name, what);
        if (found != text)
            throw new DriverException($"expected {what}, found {Quote(found)}");
    }

    /// <summary>
    /// Shared by the Text check and GameDriver.Text; the wording in what only reaches the failure
    /// messages.
    /// </summary>
    public static string ReadText(GameWorld world, string name, string what)
    {
        var go = ObjectLookup.Require(world, name, what);
        var label = ObjectLookup.LabelOf(go)
            ?? throw new DriverException($"expected {what}, found no Text label on it or its children");
        return label.Value;
    }

    /// <summary>
    /// Expects an object already found inactive in the hierarchy, and gives the first cause that
    /// fits.
    /// </summary>
    private static string WhyInactive(GameObject go)
    {
        if (go.Destroyed) return "destroyed";
        if (!go.ActiveSelf) return "hidden itself";
        // Walks from the nearest parent up, so with several hidden ancestors the closest one is
        // named.
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return $"its ancestor {Quote(t.GameObject.Name)} is hidden";
        return "not in the scene";
    }

    /// <summary>A value in double quotes with quotes, backslashes and line breaks escaped, so messages stay on one line.</summary>
    public static string Quote(string s)
    {
        // Room for the text and its two quotes; the builder grows when escapes add more. For
        // example, the three characters a"b come out as "a\"b", six characters.
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }
}
