namespace Tidefang.Engine.Animation;

/// <summary>An animation state machine reduced to what the game uses: named boolean and float parameters
/// that pose scripts read, and a playback speed.</summary>
public sealed class Animator : Behaviour
{
    [NonCopied] private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    [NonCopied] private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of animation time, advanced by scaled time times <see cref="Speed"/>; pose scripts use it as their clock.</summary>
    public float Clock { get; private set; }

    protected internal override void CopyFrom(Component source, ObjectRemap remap)
    {
        base.CopyFrom(source, remap);
        if (source is not Animator from) return;
        foreach (var (k, v) in from._bools) _bools[k] = v;
        foreach (var (k, v) in from._floats) _floats[k] = v;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void Update() => Clock += Time.DeltaTime * Speed;
}
