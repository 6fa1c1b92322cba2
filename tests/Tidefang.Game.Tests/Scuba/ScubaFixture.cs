using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>Hears the controller's messages, in order.</summary>
internal sealed class MessageRecorder : Behaviour
{
    public readonly List<string> Heard = new();

    public void NextObjective_Message_Display() => Heard.Add(Messages.NextObjectiveMessageDisplay);

    public void LevelCompleted() => Heard.Add(Messages.LevelCompleted);
}

/// <summary>
/// A small scuba scene: a mission controller with its dialogues, a diver on a character controller
/// (health, swimming, a sound source) under a player root whose child 1 is his objects, a health bar,
/// the flash template, the canvases, the death view, and whatever a test adds. A scene "LevelComplete"
/// exists so loads can be seen.
/// </summary>
internal sealed class ScubaFixture
{
    public ScubaFixture(Action<ScubaFixture, GameWorld>? build = null, int mission = 1)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetInt(PrefKeys.LevelScuba, mission);
        var scenes = new SceneRegistry()
            .Add("T", w =>
            {
                Build(w);
                build?.Invoke(this, w);
            })
            .Add(SceneNames.LevelComplete, _ => { });
        World = new GameWorld(Prefs, scenes);
        World.LoadSceneNow("T");
        World.Tick();
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameWorld World { get; }
    public GameObject PlayerRoot { get; private set; } = null!;
    public GameObject Diver { get; private set; } = null!;
    public GameObject PlayerObjects { get; private set; } = null!;
    public ScubaHealth Health { get; private set; } = null!;
    public SwimController Swim { get; private set; } = null!;
    public GameObject Bar { get; private set; } = null!;
    public GameObject MainCanvas { get; private set; } = null!;
    public GameObject GeneralCanvas { get; private set; } = null!;
    public GameObject Death { get; private set; } = null!;
    public GameObject EndDialogue { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public MessageRecorder Recorder { get; private set; } = null!;

    public Vector3 DiverAt => Diver.Transform.Position;

    public void Tick(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Tick();
    }

    public void Seconds(float s) => Tick((int)MathF.Round(s * 60f));

    private void Build(GameWorld w)
    {
        var controllerObject = w.CreateObject(ClipNames.GameController);
        controllerObject.AddComponent<AudioSource>();
        Controller = controllerObject.AddComponent<GameController>();
        Recorder = controllerObject.AddComponent<MessageRecorder>();

        MainCanvas = w.CreateObject("MainCanves");
        GeneralCanvas = w.CreateObject("GeneralCanvas");
        var objective = w.CreateObject("ObjectiveDialouge");
        var panel = w.CreateObject("Panel", objective);
        w.CreateObject("Title", panel);
        w.CreateObject("ObjectiveText", panel).AddComponent<Text>();
        w.CreateObject("OkButton", objective);
        objective.SetActive(false);
        EndDialogue = w.CreateObject("FailDialouge");
        w.CreateObject("EndText", EndDialogue).AddComponent<Text>();
        EndDialogue.SetActive(false);
        Controller.MainCanves = MainCanvas;
        Controller.GeneralCanvas = GeneralCanvas;
        Controller.ObjectiveDialouge = objective;
        Controller.FailDialouge = EndDialogue;

        PlayerRoot = w.CreateObject("ScubaPlayer");
        Diver = w.CreateObject("Diver", PlayerRoot);
        Diver.Tag = Tags.Player;
        Diver.Transform.LocalPosition = new Vector3(0, -5, 0);
        var body = Diver.AddComponent<CharacterController>();
        body.Radius = 0.4f;
        body.Height = 1.6f;
        Diver.AddComponent<AudioSource>();
        Swim = Diver.AddComponent<SwimController>();
        w.CreateObject("Model", Diver);
        w.CreateObject("Regulator", Diver);
        PlayerObjects = w.CreateObject("ScubaObjects", PlayerRoot);
        var look = w.CreateObject("LookAt", Diver);
        look.Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        Bar = w.CreateObject("PlayerHealthBar");
        var flash = w.CreateObject("PainFade");
        flash.AddComponent<Image>();
        flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);
        Death = w.CreateObject("PlayerDeath");
        Death.SetActive(false);

        Health = Diver.AddComponent<ScubaHealth>();
        Health.PlayerHealthBar = Bar;
        Health.painFadeObj = flash;
        Health.painTexture = new Texture2D("pain", 2, 2);
        Health.LookAtObject = look;
        Health.AttackSound_ = new AudioClip("bite", new float[100], 22050);
        Health.PlayerDeath = Death;
        Health.MainCanvas = MainCanvas;
        Health.GeneralCanvas = GeneralCanvas;
    }

    /// <summary>A shark on a path of its own (standing still unless moved), with a bite and a swim clip.</summary>
    public GameObject AddShark(string name = "Shark", Vector3? at = null, bool biteClip = true)
    {
        var shark = World.CreateObject(name);
        shark.Tag = Tags.Sharks;
        shark.Transform.Position = at ?? new Vector3(30, -5, 0);
        shark.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        shark.AddComponent<SphereCollider>().Radius = 0.6f;
        shark.AddComponent<PathMover>();
        var anim = shark.AddComponent<LegacyAnimation>();
        anim.AddClip(ClipNames.SharkSwim, 1f, loop: true);
        if (biteClip) anim.AddClip(ClipNames.SharkBite, 0.6f, loop: false);
        return shark;
    }

    /// <summary>Puts the shark against the diver for one tick.</summary>
    public void Touch(GameObject shark)
    {
        shark.Transform.Position = DiverAt + new Vector3(0.8f, 0, 0);
        Tick();
    }

    /// <summary>Takes the shark away for one tick.</summary>
    public void Part(GameObject shark)
    {
        shark.Transform.Position = DiverAt + new Vector3(30, 0, 0);
        Tick();
    }

    /// <summary>A touch, a parting and the protection second: one bite if the diver could be bitten.</summary>
    public void Bite(GameObject shark)
    {
        Touch(shark);
        Part(shark);
        Seconds(1.05f);
    }

    /// <summary>A checkpoint: a marker, a trigger (a box unless told otherwise) and a glow child; inactive when <paramref name="armed"/> is false.</summary>
    public LevelObjectives AddCheckpoint(string name, Vector3 at, GameObject? next = null, bool last = false, bool armed = true, bool box = true, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>();
        if (box) go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        else go.AddComponent<SphereCollider>().Radius = 1f;
        go.GetComponent<Collider>()!.IsTrigger = true;
        World.CreateObject(name + "Glow", go);
        var cp = go.AddComponent<LevelObjectives>();
        cp.NextTarget = next;
        cp.isLatTraget = last;
        if (!armed) go.SetActive(false);
        return cp;
    }

    /// <summary>Swims the diver into the checkpoint's zone for a tick, then well clear of it for a tick.</summary>
    public void Pass(LevelObjectives checkpoint)
    {
        Diver.Transform.Position = checkpoint.Transform.Position;
        Tick();
        Diver.Transform.Position = checkpoint.Transform.Position + new Vector3(25, 0, 0);
        Tick();
    }

    public int Flashes => World.Objects.Count(o => o.Name == "PainFade" && o.GetComponent<ScreenFlash>() is { Playing: true });
}
