namespace Tidefang.Engine.Services;

/// <summary>
/// A full-screen black layer over everything. <see cref="FadeTo"/> moves its opacity to an amount over a
/// time; <see cref="FadeFrom"/> jumps to an amount and fades back to clear. The latest call wins.
/// Runs in scaled time.
/// </summary>
public sealed class CameraFade
{
    private readonly GameWorld _world;
    private float _from;
    private float _to;
    private float _time;
    private float _elapsed;
    private int _generation;

    internal CameraFade(GameWorld world) => _world = world;

    public bool LayerAdded { get; private set; }
    public Color Color { get; private set; } = Color.Black;

    /// <summary>Current opacity, 0 clear to 1 covering the screen.</summary>
    public float Amount { get; private set; }

    public int FadeCount { get; private set; }

    public void AddLayer(Color? color = null)
    {
        LayerAdded = true;
        Color = color ?? Color.Black;
        _generation = _world.SceneGeneration;
    }

    public void FadeTo(float amount, float seconds) => Begin(Amount, amount, seconds);

    public void FadeFrom(float amount, float seconds) => Begin(amount, 0f, seconds);

    private void Begin(float from, float to, float seconds)
    {
        if (!LayerAdded) AddLayer();
        FadeCount++;
        _from = from;
        _to = to;
        _time = Math.Max(0.0001f, seconds);
        _elapsed = 0;
        Amount = from;
    }

    internal void Tick(float dt)
    {
        if (!LayerAdded) return;
        if (_generation != _world.SceneGeneration)
        {
            // The layer belongs to the scene that added it.
            LayerAdded = false;
            Amount = 0;
            return;
        }
        if (_elapsed >= _time) return;
        _elapsed = Math.Min(_time, _elapsed + dt);
        var t = _elapsed / _time;
        t = t * t * (3 - 2 * t);
        Amount = _from + (_to - _from) * t;
    }
}
