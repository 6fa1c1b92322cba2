/*
 * Builds a MissionRig whose hunting scene is put together object by object in code. HuntStage
 * hands the private constructor a scene registry, and loading the mission scene from it runs
 * BuildHuntStage, which creates the objects, points the scripts at one another and fills the rig's
 * public fields. Those fields hold null until that load, which ends before HuntStage returns.
 * Tests then add live sharks with Place and read them back with Sharks.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Hud;
using GameController = Tidefang.Game.Mission.GameController;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Support;

/// <summary>
/// The hunting stage: the hunting scripts on a small hand-built scene in place of the mission's, for rules
/// the real scene's layout would hide. The hunter (tagged "Player", a capsule 2 high standing on y = 0) with
/// his health, the goals with their labels and dialogue, a clock, a spawner with spawn points 20 ahead and a
/// shark template (a sphere on a kinematic body so its own motion makes contacts), and an empty result scene.
/// The fields below are set on this stage only.
/// </summary>
internal sealed partial class MissionRig
{
    /// <summary>
    /// Used for the spawn points and the template's temp__y_Pos. It is the middle of the hunter's
    /// capsule (y 0 to 2), so a shark's sphere of radius 0.6 spans 0.4 to 1.6 and meets his body.
    /// </summary>
    public const float SwimHeight = 1f;

    /// <summary>Hunting mission <paramref name="mission"/> on the stage, with a stored gun; <paramref name="build"/>
    /// changes the stage before it wakes. <paramref name="seen"/> false keeps the tutorial up.</summary>
    public static MissionRig HuntStage(int mission = 1, string gun = GunModels.M1911, Action<MissionRig>? build = null, bool seen = true,
        IPreferenceStore? store = null) =>
        new(Choose(store ?? new MemoryPreferenceStore(), GameMode.Hunting, mission, seen, gun), GameMode.Hunting, null,
            GameMode.Hunting.MissionScene,
            rig => new SceneRegistry()
                .Add(GameMode.Hunting.MissionScene, w => rig.BuildHuntStage(w, build))
                .Add(SceneNames.LevelComplete, _ => { }));

    /// <summary>
    /// Stays null on a rig without the stage, where Controller looks the object up by name in the
    /// current scene instead.
    /// </summary>
    private GameController? _stageController;

    public GameObject Hunter = null!;
    public PlayerHealth Health = null!;
    public Transform Bar = null!;
    /// <summary>
    /// One parent shared by Place, the spawner and the hunter's health, so all three work on the
    /// same set of sharks.
    /// </summary>
    public GameObject Clones = null!;
    public LevelManager Goals = null!;
    public GameObject Dialogue = null!;
    public GameObject Tutorial = null!;
    public Spawn_Objects Spawner = null!;
    public GameObject Template = null!;

    /// <summary>
    /// Does not ask for inactive objects, so the template, kept inactive, is not among the results.
    /// </summary>
    public List<Object_Movement_Basic> Sharks() => World.FindObjectsOfType<Object_Movement_Basic>();

    /// <summary>A live copy of the template at a place, under the clones' parent, started.</summary>
    public Object_Movement_Basic Place(Vector3 at, float speed = 3f)
    {
        // The template is inactive and so is its copy, which lets the parent and speed be set
        // before SetActive starts its scripts.
        var copy = World.Instantiate(Template, at, Quaternion.Identity);
        // True keeps the world position, so the shark stays at the requested place whatever the
        // parent's transform.
        copy.Transform.SetParent(Clones.Transform, true);
        var shark = copy.GetComponent<Object_Movement_Basic>()!;
        shark.MoveSpeed = speed;
        copy.SetActive(true);
        return shark;
    }

    private static GameObject Labelled(GameWorld w, string name, GameObject? parent = null)
    {
        var go = parent is null ? w.CreateObject(name) : w.CreateObject(name, parent);
        go.AddComponent<Text>();
        return go;
    }

    /// <summary>
    /// Runs inside the constructor's LoadSceneNow, after World, Platform and Driver are set, so the
    /// build callback can use them.
    /// </summary>
    private void BuildHuntStage(GameWorld w, Action<MissionRig>? build)
    {
        var controller = _stageController = w.CreateObject("GameController").AddComponent<GameController>();
        var ending = w.CreateObject("FailDialouge");
        Labelled(w, "FailText", ending);
        ending.SetActive(false);
        controller.FailDialouge = ending;
        controller.ObjectiveDialouge = w.CreateObject("ObjectiveDialouge");
        controller.map_ = w.CreateObject("map_");

        // The rig's Clock property finds the timer by this object name.
        var clock = w.CreateObject(MissionClock.ObjectName);
        clock.AddComponent<Text>();
        clock.AddComponent<Timer>().Game_Controller = controller.GameObject;

        Dialogue = w.CreateObject("Dialogue_Message");
        Labelled(w, "MessageText", Dialogue);
        Dialogue.SetActive(false);
        Tutorial = w.CreateObject("Toturial_shark");
        controller.Toturial_shark = Tutorial;
        controller.Timeee = clock;

        var death = w.CreateObject("PlayerDeath");
        death.SetActive(false);
        var goals = w.CreateObject("LevelManager");
        goals.AddComponent<AudioSource>();
        Goals = goals.AddComponent<LevelManager>();
        Goals.Total_Killed = Labelled(w, "Total_Killed").GetComponent<Text>();
        Goals.Target_text = Labelled(w, "Target_text").GetComponent<Text>();
        Goals.ObjectiveText = Labelled(w, "ObjectiveText").GetComponent<Text>();
        Goals.PlayerDeath = death;
        // The controller and the goals share each canvas, so a change made through one is seen by
        // the other.
        Goals.MainCanvas = controller.MainCanves = w.CreateObject("MainCanvas");
        Goals.GeneralCanvas = controller.GeneralCanvas = w.CreateObject("GeneralCanvas");
        Goals.Dialogue_Message = Dialogue;
        Goals.Game_Controller = controller.GameObject;
        // Has a PathMover and no Object_Movement_Basic, so Sharks does not return it; its path
        // lies at z = 30, beyond the spawn points.
        var pathShark = w.CreateObject("PathShark");
        pathShark.AddComponent<PathMover>().Waypoints = [new Vector3(0, 0, 30), new Vector3(10, 0, 30)];
        Goals.Shark = pathShark;

        Clones = w.CreateObject("Clones");

        Hunter = w.CreateObject("FPSPlayer");
        Hunter.Tag = Tags.Player;
        controller.FPS_Player = Hunter;
        var body = Hunter.AddComponent<CharacterController>();
        body.Height = 2f;
        // Half the height, so the capsule's bottom is at 1 - 1 = 0 and the hunter's origin is at
        // his feet.
        body.Center = new Vector3(0, 1, 0);
        Health = Hunter.AddComponent<PlayerHealth>();
        var bar = w.CreateObject("PlayerHealthBar");
        Bar = bar.Transform;
        var flash = w.CreateObject("painFadeObj");
        flash.AddComponent<Image>();
        flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);
        Health.PlayerHealthBar = bar;
        Health.painFadeObj = flash;
        Health.All_Sharks_Clones = Clones;
        Health.FPS_cam = w.CreateObject("FPS_cam");
        Health.FPS_Weapons = w.CreateObject("FPS_Weapons");
        Health.LevelManager = goals;
        Health.Dialogues = [Tutorial];

        Template = w.CreateObject("SharkTemplate");
        Template.Tag = Tags.Flesh;
        Template.AddComponent<SphereCollider>().Radius = 0.6f;
        Template.AddComponent<Rigidbody>().IsKinematic = true;
        var shark = Template.AddComponent<Object_Movement_Basic>();
        shark.MoveSpeed = 3f;
        shark.temp__y_Pos = SwimHeight;
        shark.HealthBar = w.CreateObject("Bar", Template);
        shark.life1 = w.CreateObject("life1", Template);
        shark.life2 = w.CreateObject("life2", Template);
        shark.LevelManager = goals;
        Template.SetActive(false);

        var spawner = w.CreateObject("Spawner");
        Spawner = spawner.AddComponent<Spawn_Objects>();
        var points = new Transform?[3];
        for (var i = 0; i < points.Length; i++)
        {
            var p = w.CreateObject("Point" + i, spawner);
            // For i = 0, 1, 2 the points stand at x = -10, 0 and 10, in one row.
            p.Transform.Position = new Vector3(-10 + 10 * i, SwimHeight, 20);
            points[i] = p.Transform;
        }
        Spawner.Object_Transforms = points;
        Spawner.Spawner_Objs = [Template];
        Spawner.Clones_Parent = Clones;
        Spawner.Dialogues = [Tutorial];

        // Comes last so that the callback can replace anything wired above.
        build?.Invoke(this);
    }
}
