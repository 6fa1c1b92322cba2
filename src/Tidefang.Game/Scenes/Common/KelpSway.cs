using Tidefang.Engine;

namespace Tidefang.Game.Scenes.Common;

/// <summary>Sways a kelp frond about its root with the swell, each frond in its own phase.</summary>
public sealed class KelpSway : Behaviour
{
    public float Phase;
    public float Degrees = 7f;
    public float Heading;

    protected override void Update()
    {
        var t = (float)Time.Time;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(
            Degrees * MathF.Sin(t * 0.9f + Phase),
            Heading,
            Degrees * 0.6f * MathF.Sin(t * 0.7f + Phase * 1.3f));
    }
}
