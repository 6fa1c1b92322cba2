using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Scuba;

/// <summary>
/// One checkpoint of a scuba route: a marker with a box trigger. The diver ("Player") swimming in arms
/// the next checkpoint and shows the checkpoint message, or, at the end of the chain, stops the diver;
/// the last checkpoint completes the mission. The marker, the box trigger and the children then go, so
/// the checkpoint fires once. A diver who is dying reaches nothing.
/// </summary>
public sealed class LevelObjectives : Behaviour
{
    public GameObject? NextTarget;
    [FixedName] public bool isLatTraget;

    /// <summary>Set once the checkpoint has fired (for the HUD counter, the minimap and the autopilot).</summary>
    public bool Reached { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var diver = other.GameObject;
        if (!diver.CompareTag(Tags.Player)) return;
        // A checkpoint reached after the killing bite must not turn the loss into a win.
        if (diver.GetComponentInParent<ScubaHealth>() is { Dying: true }) return;

        Reached = true;
        if (NextTarget is not null)
        {
            NextTarget.SetActive(true);
            SendMessage(Controller(), Messages.NextObjectiveMessageDisplay);
            Log.Info("showmessage");
        }
        else
        {
            DiverStop.Stop(diver);
        }

        Need(GetComponent<MeshRenderer>()).Enabled = false;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);

        if (isLatTraget)
        {
            DiverStop.Stop(diver);
            Log.Info("levelcompletd");
            SendMessage(Controller(), Messages.LevelCompleted);
        }
    }

    private GameObject Controller() =>
        Need(Need(World.Find(ClipNames.GameController)).GetComponent<GameController>()).GameObject;
}
