using Tidefang.Engine.Input;

namespace Tidefang.Engine.UI;

/// <summary>
/// A clickable rectangle bound to a script handler and its argument. A click is a press and a release
/// over the same button; <see cref="Shortcut"/> clicks it from the keyboard while it is visible.
/// </summary>
public sealed class Button : Component
{
    public Behaviour? Target { get; set; }
    public string Handler { get; set; } = "";
    public HandlerArg Arg { get; set; } = HandlerArg.None;
    public bool Interactable { get; set; } = true;
    public bool Enabled { get; set; } = true;
    /// <summary>The key shown on the button that clicks it.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>Further keys that click it without being shown (Escape on a dialogue's "stay").</summary>
    public Key[] ExtraShortcuts { get; set; } = [];

    /// <summary>Engine-side extra action after the handler (kits use it).</summary>
    public Action? OnClick { get; set; }

    /// <summary>Whether keys and the pad can move the focus onto it; play controls (a HUD's pause) say no.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus starts while the player has not moved it (scripts may move the mark).</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>The screen's way back when no key clicks it (the screen reads Escape itself): the pad's B clicks it.</summary>
    public bool IsBack { get; set; }

    /// <summary>A control that steps its own value (a slider, a choice): while it has the focus the left and
    /// right arrows, the d-pad and the stick call this with -1 or +1 instead of moving the focus.</summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Where Up takes the focus from here when the nearest button that way is not the one a player
    /// expects (a page's first line leads back to that page's tab). Unused while it cannot take the focus.</summary>
    public Button? Up { get; set; }

    public bool Hovered { get; internal set; }

    /// <summary>Has the focus and the focus ring shows (the keyboard or a pad was used last).</summary>
    public bool Focused { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Unscaled time of the last click, for the press animation.</summary>
    public double LastClickTime { get; internal set; } = -10;

    public long ClickCount { get; private set; }

    public string BindingName => Target is null ? Handler : $"{Target.GetType().Name}.{Handler}";

    /// <summary>Whether <paramref name="key"/> is one of the keys that click this button.</summary>
    public bool Answers(Key key) => Shortcut == key || Array.IndexOf(ExtraShortcuts, key) >= 0;

    public void Bind(Behaviour target, string handler, HandlerArg? arg = null)
    {
        Target = target;
        Handler = handler;
        Arg = arg ?? HandlerArg.None;
    }

    internal void AdjustBy(int by)
    {
        if (Adjust is { } adjust) World.Guard.Run(null, "adjust " + GameObject.Name, (adjust, by), static a => a.adjust(a.by));
    }

    internal void Click()
    {
        ClickCount++;
        LastClickTime = World.Time.UnscaledTime;
        if (Target is not null && Handler.Length > 0 && !World.Messages.Invoke(Target, Handler, Arg))
            World.Log.Warn($"button '{GameObject.Name}': {Target.GetType().Name} has no handler {Handler}({Arg.Kind})");
        if (OnClick is { } extra) World.Guard.Run(null, "button " + GameObject.Name, extra, static a => a());
    }
}
