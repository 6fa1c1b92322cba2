namespace Tidefang.Engine.Animation;

/// <summary>
/// Named clips played and cross-faded by name, each with its own speed. Clips drive procedural poses:
/// pose scripts read <see cref="this[string]"/> (time, phase, weight) and move their parts.
/// A clip that is not a loop stops at its end.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    [NonCopied] private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    [NonCopied] private readonly List<AnimationState> _list = new();

    /// <summary>Clip played when the script wakes, if any.</summary>
    public string? PlayAutomatically { get; set; }

    public IReadOnlyList<AnimationState> States => _list;

    public AnimationState AddClip(string name, float length, bool loop)
    {
        if (_states.TryGetValue(name, out var existing)) return existing;
        var s = new AnimationState(name, length, loop);
        _states[name] = s;
        _list.Add(s);
        return s;
    }

    /// <summary>The clip's state, or null when the clip is unknown.</summary>
    public AnimationState? this[string name] => _states.TryGetValue(name, out var s) ? s : null;

    public bool Has(string name) => _states.ContainsKey(name);

    /// <summary>Plays the clip from its start at full weight and stops the others. False for an unknown clip.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var s)) return false;
        foreach (var o in _list)
        {
            if (o == s) continue;
            o.Enabled = false;
            o.Weight = 0;
            o.TargetWeight = 0;
        }
        s.Time = 0;
        s.Enabled = true;
        s.Weight = 1;
        s.TargetWeight = 1;
        s.FadeSpeed = 0;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fade"/> seconds while the others fade out.</summary>
    public bool CrossFade(string name, float fade = 0.3f)
    {
        if (!_states.TryGetValue(name, out var s)) return false;
        var speed = fade <= 0 ? float.PositiveInfinity : 1f / fade;
        foreach (var o in _list)
        {
            if (o == s) continue;
            o.TargetWeight = 0;
            o.FadeSpeed = speed;
        }
        if (!s.Enabled || (!s.Loop && s.NormalizedTime >= 1f)) s.Time = 0;
        s.Enabled = true;
        s.TargetWeight = 1;
        s.FadeSpeed = speed;
        return true;
    }

    public void Stop()
    {
        foreach (var o in _list)
        {
            o.Enabled = false;
            o.Weight = 0;
            o.TargetWeight = 0;
        }
    }

    public bool IsPlaying(string name) => _states.TryGetValue(name, out var s) && s.Enabled;

    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _list) if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>A copy gets the same clips, each where the template's stood.</summary>
    protected internal override void CopyFrom(Component source, ObjectRemap remap)
    {
        base.CopyFrom(source, remap);
        if (source is not LegacyAnimation from) return;
        foreach (var s in from._list)
        {
            var c = AddClip(s.Name, s.Length, s.Loop);
            c.Speed = s.Speed;
            c.Time = s.Time;
            c.Weight = s.Weight;
            c.Enabled = s.Enabled;
            c.TargetWeight = s.TargetWeight;
            c.FadeSpeed = s.FadeSpeed;
        }
    }

    protected internal override void Awake()
    {
        if (PlayAutomatically is { } clip) Play(clip);
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        foreach (var s in _list)
        {
            if (!s.Enabled) continue;
            s.Time += dt * s.Speed;
            if (s.FadeSpeed > 0)
                s.Weight = MathX.MoveTowards(s.Weight, s.TargetWeight, float.IsInfinity(s.FadeSpeed) ? 1f : s.FadeSpeed * dt);
            if (s.TargetWeight <= 0 && s.Weight <= 0) s.Enabled = false;
            if (!s.Loop && s.Time >= s.Length)
            {
                s.Time = s.Length;
                s.Enabled = false;
                s.Weight = 0;
            }
        }
    }
}
