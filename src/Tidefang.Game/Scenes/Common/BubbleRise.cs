using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Scenes.Common;

/// <summary>Lets the bubbles under its object rise and wobble; a bubble that reaches the top starts again at the bottom.</summary>
public sealed class BubbleRise : Behaviour
{
    public float Top = -0.5f;
    public float Bottom = -20f;
    public float Speed = 1.4f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var t = (float)Time.Time;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var p = c.LocalPosition;
            var rise = Speed * (0.6f + 0.4f * ((i * 37) % 10) / 10f);
            p.Y += rise * dt;
            p.X += MathF.Sin(t * 3f + i) * 0.25f * dt;
            if (p.Y > Top) p.Y = Bottom;
            c.LocalPosition = new Vector3(p.X, p.Y, p.Z);
        }
    }
}
