using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Sits on the object whose children are the ten scuba routes, in mission order (child 0 is mission 1).
/// On creation it shows the route of the stored scuba mission; on start it writes the objective text.
/// A stored mission with no route (0 on a first visit through the list's play button) shows route 1,
/// so the mission can still be won, and says so in the log.
/// </summary>
public sealed class LevelActivator : Behaviour
{
    public const string Objective = "-> Reach at indicated point in the Sea!\n-> Follow the Map!!!\n-> Enjoy the Scuba Diving!!!";

    public Text? ObjectiveText;

    /// <summary>The route shown, or null before creation.</summary>
    public GameObject? ShownRoute { get; private set; }

    protected override void Awake()
    {
        var mission = Prefs.GetInt(PrefKeys.LevelScuba);
        var index = mission - 1;
        if (index < 0 || index >= Transform.ChildCount)
        {
            Log.Warn($"LevelActivator: no route for scuba mission {mission}, showing route 1");
            index = 0;
        }
        ShownRoute = Transform.GetChild(index).GameObject;
        ShownRoute.SetActive(true);
    }

    protected override void Start()
    {
        if (ObjectiveText is not null) ObjectiveText.Value = Objective;
    }
}
