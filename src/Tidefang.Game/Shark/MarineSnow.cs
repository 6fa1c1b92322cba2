using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>Specks drifting in the water around the camera; each wraps round a box so the drift never ends.</summary>
public sealed class MarineSnow : Behaviour
{
    public float Box = 1.6f;
    public Vector3 Drift = new(0.01f, 0.015f, 0.005f);

    protected override void Update()
    {
        var t = Transform;
        var d = Drift * Time.DeltaTime;
        var half = Box / 2f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var p = c.LocalPosition + d * (1f + (i % 3) * 0.4f);
            if (p.X > half) p.X -= Box;
            if (p.Y > half) p.Y -= Box;
            if (p.Z > half) p.Z -= Box;
            c.LocalPosition = p;
        }
    }
}
