using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Shark;

/// <summary>A cloud of blood that swells and thins out each time its object is shown.</summary>
public sealed class BloodCloud : Behaviour
{
    public float Seconds = 2.5f;
    public float Size = 0.35f;
    [NonCopied] private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Transform.LocalScale = new Vector3(0.05f);
    }

    protected override void Update()
    {
        if (_t >= Seconds) return;
        _t += Time.DeltaTime;
        var k = Math.Min(1f, _t / Seconds);
        Transform.LocalScale = new Vector3(Size * (0.2f + 0.8f * MathF.Sqrt(k)));
        if (GetComponent<MeshRenderer>() is { Material: { } m }) m.Color = m.Color.WithAlpha(0.75f * (1f - k));
    }
}
