namespace Tidefang.Engine.Input;

/// <summary>Named on-screen axes and buttons, fed by touch joysticks and on-screen buttons.</summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _previous = new(StringComparer.Ordinal);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets an axis without the stick's clamp: a look area's swipe may turn faster than a full stick.</summary>
    public void SetRawAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    public void SetButton(string name, bool down) => _buttons[name] = down;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => GetButton(name) && !(_previous.TryGetValue(name, out var p) && p);

    public bool GetButtonUp(string name) => !GetButton(name) && _previous.TryGetValue(name, out var p) && p;

    internal void EndTick()
    {
        foreach (var (k, v) in _buttons) _previous[k] = v;
    }

    public void Clear()
    {
        _axes.Clear();
        _buttons.Clear();
    }
}
