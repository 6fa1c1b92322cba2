using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Automation;

/// <summary>Finds the button a step should click, the way a player would see it: visible, interactable and on top at its centre.</summary>
internal static class UiTargets
{
    /// <summary>The first visible button bound to <paramref name="binding"/> (and <paramref name="arg"/>, null = any) that takes a click at its centre.</summary>
    public static (Component Button, Vector2 Centre) Resolve(GameWorld world, string binding, string? arg)
    {
        // Scripts may have shown or hidden things since the tick's own layout.
        world.Ui.Invalidate();
        var wanted = arg is null ? binding : $"{binding} {Expectations.Quote(arg)}";
        var bound = world.Ui.FindBound(binding, arg);
        if (bound.Count == 0)
            throw new DriverException($"expected a visible button bound to {wanted}, found none; {DescribeVisible(world)}{DescribeHidden(world, binding, arg)}");

        var problems = new List<string>();
        foreach (var c in bound)
        {
            if (!IsInteractable(c))
            {
                problems.Add($"{Describe(c)} is not interactable");
                continue;
            }
            if (ClickPoint(world, c, out var centre, out var cover)) return (c, centre);
            problems.Add(cover is null
                ? $"{Describe(c)} takes no hit at its centre ({Fmt(centre)})"
                : $"{Describe(c)} is covered at its centre ({Fmt(centre)}) by {DescribeElement(cover)}");
        }
        throw new DriverException($"expected a clickable button bound to {wanted}, found {string.Join("; ", problems)}");
    }

    /// <summary>Every visible, interactable bound button that is on top at its centre, in drawing order.</summary>
    public static List<(Component Button, Vector2 Centre)> Clickable(GameWorld world)
    {
        world.Ui.Invalidate();
        var list = new List<(Component, Vector2)>();
        foreach (var it in world.Ui.DrawList)
        {
            if (it.Element is not (Button or HoldButton) || !IsInteractable(it.Element) || BindingOf(it.Element).Length == 0) continue;
            if (ClickPoint(world, it.Element, out var centre, out _)) list.Add((it.Element, centre));
        }
        return list;
    }

    /// <summary>The centre of the element, and whether the UI's hit test finds the element itself there.</summary>
    public static bool ClickPoint(GameWorld world, Component element, out Vector2 centre, out Component? topmost)
    {
        var rect = world.Ui.ScreenRectOf(element);
        centre = rect?.Center ?? default;
        topmost = rect is null ? null : world.Ui.HitTest(centre);
        return rect is not null && topmost == element;
    }

    public static bool IsInteractable(Component c) => c switch
    {
        Button b => b.Interactable,
        HoldButton h => h.Interactable,
        _ => false,
    };

    public static string BindingOf(Component c) => c switch
    {
        Button b => b.Handler.Length == 0 ? "" : b.BindingName,
        HoldButton h => h.Handler.Length == 0 ? "" : h.BindingName,
        _ => "",
    };

    /// <summary>"'Play' (MainMenu.PlayButton_OnClickListener)", with the argument when the button carries one.</summary>
    public static string Describe(Component c)
    {
        var binding = BindingOf(c);
        if (c is Button { Arg.Kind: not HandlerArgKind.None } b) binding += " " + Expectations.Quote(b.Arg.ToString());
        if (c is HoldButton) binding += ", hold";
        return $"{Expectations.Quote(c.GameObject.Name)} ({(binding.Length == 0 ? "unbound" : binding)})";
    }

    public static string DescribeElement(Component c) =>
        c is Button or HoldButton ? Describe(c) : $"{Expectations.Quote(c.GameObject.Path)} ({c.GetType().Name})";

    private static string DescribeVisible(GameWorld world)
    {
        var names = new List<string>();
        foreach (var it in world.Ui.DrawList)
            if (it.Element is Button or HoldButton && BindingOf(it.Element).Length > 0) names.Add(Describe(it.Element));
        return names.Count == 0
            ? $"no bound buttons are visible in scene {Expectations.Quote(world.SceneName)}"
            : $"visible bound buttons: {string.Join(", ", names)}";
    }

    private static string DescribeHidden(GameWorld world, string binding, string? arg)
    {
        var hidden = new List<string>();
        foreach (var b in world.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!Matches(BindingOf(b), binding) || (arg is not null && b.Arg.ToString() != arg)) continue;
            hidden.Add($"{Expectations.Quote(b.GameObject.Path)} ({(b.GameObject.ActiveInHierarchy ? "button disabled or outside a canvas" : "inactive")})");
        }
        foreach (var h in world.FindObjectsOfType<HoldButton>(includeInactive: true))
            if (Matches(BindingOf(h), binding))
                hidden.Add($"{Expectations.Quote(h.GameObject.Path)} ({(h.GameObject.ActiveInHierarchy ? "button disabled or outside a canvas" : "inactive")})");
        return hidden.Count == 0 ? "" : $"; bound but not shown: {string.Join(", ", hidden)}";
    }

    // Same rule as the UI's own lookup: "Class.Handler" must match both, a bare handler matches any class.
    public static bool Matches(string full, string binding) =>
        full == binding || (!binding.Contains('.') && full.EndsWith("." + binding, StringComparison.Ordinal));

    private static string Fmt(Vector2 p) => FormattableString.Invariant($"{p.X:0.#}, {p.Y:0.#}");
}
