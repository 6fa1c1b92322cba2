using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Shark;

/// <summary>Notices the seabed: the session's sand flag is true while the shark touches an object named "Sand".</summary>
public sealed class SharkCollider : Behaviour
{
    /// <summary>The process-wide flag, kept in the running game's session.</summary>
    public bool Sand_
    {
        get => World.Session.Get<SharkSession>().Sand_;
        set => World.Session.Get<SharkSession>().Sand_ = value;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.GameObject.Name != ClipNames.Sand) return;
        Log.Debug("terrain");
        Sand_ = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.Name != ClipNames.Sand) return;
        Log.Info("stop");
        Sand_ = false;
    }
}
