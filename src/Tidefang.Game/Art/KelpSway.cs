using Tidefang.Engine;

namespace Tidefang.Game.Art;

/// <summary>Sways a kelp chain in the current: each segment bends a little, later ones lagging.</summary>
public sealed class KelpSway : Behaviour
{
    public float Strength = 7f;
    public float Rate = 0.35f;

    [NonCopied] private readonly List<Transform> _segments = new();
    [NonCopied] private float[] _twist = [];
    private float _clock = float.NaN;

    protected override void Start()
    {
        _segments.Clear();
        for (var t = Transform; t.ChildCount > 0;)
        {
            t = t.GetChild(0);
            _segments.Add(t);
        }
        _twist = new float[_segments.Count];
        for (var i = 0; i < _segments.Count; i++) _twist[i] = MathX.ToEuler(_segments[i].LocalRotation).Y;
        // Neighbouring stalks move out of step.
        if (float.IsNaN(_clock)) _clock = Random.Range(0f, 10f);
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < _segments.Count; i++)
        {
            var ph = _clock * Rate * MathF.Tau - i * 0.55f;
            var x = MathF.Sin(ph) * Strength;
            var z = MathF.Sin(ph * 0.7f + 1.3f) * Strength * 0.6f;
            _segments[i].LocalRotation = MathX.Euler(x, _twist[i], z);
        }
    }
}
