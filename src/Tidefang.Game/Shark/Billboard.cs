using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>Keeps an object level and turned towards the main camera (the health bars floating over hostile sharks).</summary>
public sealed class Billboard : Behaviour
{
    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } cam) return;
        var d = Transform.Position - cam.Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(d);
    }
}
