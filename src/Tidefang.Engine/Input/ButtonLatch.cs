namespace Tidefang.Engine.Input;

/// <summary>
/// A row of buttons (keys, gamepad buttons, the pointer) whose every press is seen. The host reports
/// each change as it learns of it; a tick takes at most one change per button, in order, so a press
/// and a release that both fall between two ticks read as down on one tick and up on the next, and a
/// held button reads down from the tick it was first seen. Nothing is seen twice: a change is played
/// back once.
/// </summary>
internal sealed class ButtonLatch
{
    // More queued changes than this (never from a hand: one change a tick is 30 presses a second)
    // collapse in pairs, which keeps the final state right.
    private const int MaxPending = 6;

    private readonly bool[] _raw;
    private readonly bool[] _now;
    private readonly bool[] _before;
    private readonly byte[] _pending;

    public ButtonLatch(int count)
    {
        _raw = new bool[count];
        _now = new bool[count];
        _before = new bool[count];
        _pending = new byte[count];
    }

    public int Count => _raw.Length;

    /// <summary>The device state now; a change from the last report is queued for the coming ticks.</summary>
    public void Set(int i, bool down)
    {
        if (_raw[i] == down) return;
        _raw[i] = down;
        if (_pending[i] < MaxPending) _pending[i]++;
        else _pending[i]--;
    }

    /// <summary>Lets go of every button: each one held reads up on the next tick.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _raw.Length; i++)
        {
            _raw[i] = false;
            _pending[i] = _now[i] ? (byte)1 : (byte)0;
        }
    }

    public void BeginTick()
    {
        Array.Copy(_now, _before, _now.Length);
        for (var i = 0; i < _now.Length; i++)
        {
            if (_pending[i] == 0) continue;
            _now[i] = !_now[i];
            _pending[i]--;
        }
    }

    public bool Held(int i) => _now[i];
    public bool Down(int i) => _now[i] && !_before[i];
    public bool Up(int i) => !_now[i] && _before[i];

    public bool Any()
    {
        foreach (var b in _now) if (b) return true;
        return false;
    }
}
