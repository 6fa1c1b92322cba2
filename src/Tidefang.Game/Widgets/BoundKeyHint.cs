using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Controls;

namespace Tidefang.Game.Widgets;

/// <summary>A key cap that names the first key bound to a named input button now, so a rebinding shows on
/// screen at once, as wide as the name; it hides when the button has no key.</summary>
public sealed class BoundKeyHint : KeyCapHint
{
    public string InputButton = "";

    /// <summary>Also names the first pad button ("V / Y"), and keeps the cap shown for it.</summary>
    public bool WithPad;

    public string Shown => Label?.Value ?? "";

    protected override void Start()
    {
        Refresh();
        FitCap();
    }

    protected override void LateUpdate()
    {
        Refresh();
        FitCap();
    }

    private Engine.Input.ButtonBinding? _seen;
    private bool _started;

    private void Refresh()
    {
        if (Cap is null || Label is null) return;
        // A rebinding puts a new binding in place: only then is the name worked out again (nothing allocated per tick).
        var binding = Input.ButtonBindingOf(InputButton);
        if (_started && ReferenceEquals(binding, _seen)) return;
        _started = true;
        _seen = binding;
        var keys = binding?.Keys ?? [];
        // Escape pauses in every mode and is shown by the pause button itself; the cap names the player's own key.
        var key = keys.FirstOrDefault(k => k != Engine.Input.Key.Escape, keys.FirstOrDefault());
        var text = key == Engine.Input.Key.None ? "" : Ui.KeyName(key);
        if (WithPad && binding is { Pad.Length: > 0 })
            text = (text.Length > 0 ? text + " / " : "") + Controls.ControlCatalog.PadText(binding.Pad[0]);
        if (text != Label.Value) Label.Value = text;
        Cap.Enabled = Label.Enabled = text.Length > 0;
    }
}
