using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;
using Tidefang.Game.Shark;
using M = Tidefang.Game.Scenes.SharkGamePlay.SharkGamePlayModels;

namespace Tidefang.Game.Scenes.SharkGamePlay;

/// <summary>
/// The shark mission scene "SharkGamePlay": the sea, the player's shark with its cameras, the HUD and
/// dialogues, the mission controller, and the ten mission groups of which the stored mission is shown.
/// World scale: the surface is at -0.08, the deep starts below -0.5 and the seabed lies at about -1.45;
/// a shark is 0.36 long, so one unit is about eight metres.
/// </summary>
public static class SharkGamePlayScene
{
    /// <summary>Distance per tick at a deflection of 1: a full throw swims about 1 unit (2.7 body lengths) a second.</summary>
    public const float SharkSpeed = 0.008f;
    public const float SandTop = -1.45f;

    /// <summary>The shark's reach in its model's units (the model is 3 long, nose at 1.5): a capsule along its
    /// length from <see cref="MouthFrom"/> (the middle) forward, as wide as the pectoral fins.</summary>
    public const float MouthFrom = 0f;
    public const float MouthLength = 1.85f;
    public const float MouthRadius = 0.62f;
    /// <summary>World units across the seabed's floor collider.</summary>
    public const float FloorReach = 600f;

    public static void Build(GameWorld w)
    {
        var number = MissionNumber.Playable(w.Prefs, w.Log, GameMode.Shark, SceneNames.SharkGamePlay);
        var look = SharkMissionTable.Missions[number - 1];
        var sounds = SoundBank.Of(w);

        var skyPrev = new Material("skySurface", look.Look.SkyTop, MaterialKind.Sky) { SecondColor = look.Look.SkyHorizon };
        var skyNext = new Material("skyDeep", look.Look.DeepTop, MaterialKind.Sky) { SecondColor = look.Look.DeepHorizon };
        w.Render.Skybox = skyPrev;
        w.Render.Fog = new FogSettings(true, look.Look.Fog, 1.5f, look.Look.FogEnd);
        w.Render.Ambient = look.Look.Ambient;
        w.Render.SunColor = look.Look.Sun;
        OceanLook.LightCaustics(w, -0.08f);

        var sea = BuildSea(w);

        // Cameras.
        var mainCam = w.CreateObject("Main Camera");
        mainCam.Tag = Tags.MainCamera;
        mainCam.Add(new Camera { Near = 0.02f, Far = 60f, FieldOfView = 62f });
        var follow = mainCam.Add(new SmoothFollow
        {
            Distance = 1.05f,
            Height = 0.45f,
            HeightDamping = 2.5f,
            // Close behind in a turn, so that what is ahead on the minimap (which turns with the shark) is ahead on
            // screen: a hard turn (120 degrees a second) trails by the limit, never by the 40 degrees a loose camera would.
            RotationDamping = 9f,
            MaxYawLag = 8f,
            LookHeight = 0.04f,
            // Aimed a little ahead of the shark, and never steeply up: from under the shark in the deep it keeps
            // the shark in the upper half and the water ahead in the middle, not the surface seen from below.
            LookAhead = 0.6f,
            MaxLookUp = 5f,
            MinY = SandTop + 0.2f,
        });
        var waterBg = MarineSnowAround(w, mainCam);

        var introCam = w.CreateObject("IntroCam");
        introCam.Add(new Camera { Depth = 2, Near = 0.02f });
        introCam.Transform.Position = look.Spawn + new Vector3(1.6f, 0.5f, -1.6f);
        introCam.Transform.LookAt(look.Spawn + new Vector3(0, -0.1f, 2.5f));

        // The controller and the player's shark, wired to each other through the HUD.
        var controllerObj = w.CreateObject(ClipNames.GameController);
        controllerObj.AddComponent<AudioSource>();
        var controller = controllerObj.Add(new GameController_Basic { InitialCams = [introCam], ClickSound = sounds.Get(SoundNames.Click) });
        var rig = BuildPlayer(w, look, new Surroundings(mainCam, waterBg, sea.Water, skyNext, skyPrev, controllerObj), out var sharkModel, out var player);
        follow.Target = rig.Transform;
        mainCam.Transform.Position = rig.Transform.Position + new Vector3(0, 0.45f, -1.05f);

        var hud = SharkGamePlayHud.Build(w, controller, player);
        var opening = BuildOpening(w, hud.AnimationCanvas, look);

        // The controller and the shark came first (the HUD's buttons and the joystick aim at them); what they
        // show and hide is wired now that the HUD, the opening and the shark are built.
        player.moveJoystickObject = hud.Joystick;
        player.CanvasWaterBg = hud.CanvasWaterBg;
        var ps = sharkModel.GetComponent<PlayerShark>()!;
        ps.PlayerHealthBar = hud.HealthBar;
        ps.painFadeObj = hud.PainFlash;
        ps.painTexture = hud.PainTexture;
        controller.MainCanves = hud.MainCanves;
        controller.PauseDialogue = hud.PauseDialogue;
        controller.ObjectiveDialouge = hud.ObjectiveDialouge;
        controller.FailDialouge = hud.FailDialouge;
        controller.GeneralCanves = hud.GeneralCanves;
        controller.JoyStickCam = hud.JoyStickCam;
        controller.Timeee = hud.Clock;
        controller.Toturial_shark = hud.Toturial_shark;
        controller.SharkItems = [rig, hud.JoyStickCam];
        controller.painFadeObj = hud.PainFlash;
        // The controller flashes when a hostile shark dies: a kill.
        controller.painTexture = hud.KillTexture;
        controller.SharkPlayer = sharkModel;
        controller.SharkAttackBtn = hud.SharkAttackBtn;
        controller.AnimationShark = opening;
        controller.Objectives = hud.Objectives;

        controllerObj.Add(new SharkPadInput
        {
            Controller = controller,
            AttackButton = hud.SharkAttackBtn,
            PauseButton = hud.PauseButton,
            PauseDialogue = hud.PauseDialogue,
            Endings = [hud.FailDialouge],
        });
        controllerObj.Add(new Mission.PauseOnFocusLoss
        {
            Controller = controller,
            PlayingWhenShown = hud.MainCanves,
            Blockers = [hud.Toturial_shark, hud.ObjectiveDialouge, hud.PauseDialogue, hud.FailDialouge, opening],
            Clock = hud.Clock,
        });

        var missions = SharkGamePlayMissions.Build(w, new SharkGamePlayMissions.Wiring(controllerObj, mainCam, hud, sounds));
        var goals = missions.Transform.Find("Mission" + number)?.GameObject.GetComponent<SharkSimLevelManager>();
        MissionFeedback.Build(w, new MissionFeedback.Setup(hud.Clock.GetComponent<Mission.Timer>()!, hud.HealthBar.Transform, "KILLS", "HITS TAKEN",
            goals is null ? null : () => (goals.totalKilled, goals.Target), rig.Transform, ShakeStrength: 0.006f, ShakeDegrees: 1.2f, RingAroundPlayer: true));
        rig.SetActive(false);
    }

    private sealed record Sea(GameObject Water, GameObject Sand);

    private static Sea BuildSea(GameWorld w)
    {
        // The seabed's dunes rise and fall about 0.15 around its origin; its collider is a flat floor at the origin.
        // The floor reaches far past the drawn seabed (43 units across, lost in the fog long before its edge):
        // a shark that swims out past it must still land on sand, not dive without end.
        var sand = SeabedModel.Build(w, null, 360f);
        sand.Transform.Position = new Vector3(0, SandTop, 6f);
        sand.Transform.LocalScale = new Vector3(M.Scale);
        sand.Add(new BoxCollider { Size = new Vector3(FloorReach / M.Scale, 4f, FloorReach / M.Scale), Center = new Vector3(0, -2f, 0) });

        var water = WaterSurfaceModel.Build(w, null, 360f, 48, "Water");
        water.Transform.Position = new Vector3(0, 0f, 6f);
        water.Transform.LocalScale = new Vector3(M.Scale);
        // The underside is bright; drawn from above too it would turn the sea white over the shark.
        var under = water.Transform.Find("WaterBelow")!.GameObject.GetComponent<MeshRenderer>()!;
        under.Material = UnderSide(w);
        var top = water.GetComponent<MeshRenderer>()!;
        var clear = top.Material!.Clone("waterAboveClear");
        clear.Color = clear.Color.WithAlpha(0.62f);
        top.Material = clear;
        return new Sea(water, sand);
    }

    /// <summary>
    /// The surface seen from below only. It stays a water material: the renderer draws each water face only from
    /// its own side, and its ripple texture is a slope map that only the water shader reads as such (as a colour
    /// it paints rainbow bands).
    /// </summary>
    private static Material UnderSide(GameWorld w)
    {
        var m = WaterSurfaceModel.BelowMaterial(w).Clone("waterBelowOnly");
        m.DoubleSided = false;
        return m;
    }

    private static GameObject MarineSnowAround(GameWorld w, GameObject camera)
    {
        var bg = w.CreateObject("WaterBg", camera);
        bg.AddComponent<MarineSnow>();
        var speck = new Material("snow", Color.Hex(0xcfeeff, 0.55f), MaterialKind.Additive);
        var mesh = M.BoxMesh(new Vector3(0.006f));
        var rnd = new Random(5);
        for (var i = 0; i < 48; i++)
        {
            var s = w.CreateObject("Speck", bg);
            s.Transform.LocalPosition = new Vector3((float)rnd.NextDouble() * 1.6f - 0.8f, (float)rnd.NextDouble() * 1.6f - 0.8f, (float)rnd.NextDouble() * 1.6f - 0.3f);
            s.Add(new MeshRenderer { Mesh = mesh, Material = speck, CastShadows = false });
        }
        bg.SetActive(false);
        return bg;
    }

    /// <summary>What the player's shark is wired to that is built before it: the follow camera and its water
    /// backdrop, the sea surface, the two skies it swaps between, and the controller.</summary>
    private sealed record Surroundings(GameObject Camera, GameObject WaterBg, GameObject Water, Material SkyNext, Material SkyPrev, GameObject Controller);

    /// <summary>The player's shark: a root that steers (character controller, swim sound), the model that
    /// bites and collides, the bite close-up camera and the camera marker; held prey sit in the jaws.</summary>
    private static GameObject BuildPlayer(GameWorld w, SharkMission look, Surroundings around, out GameObject model, out PlayerScript player)
    {
        var rig = w.CreateObject("PlayerShark");
        rig.Transform.Position = look.Spawn;
        rig.Transform.Rotation = MathX.Euler(0, look.SpawnYaw, 0);
        var sounds = SoundBank.Of(w);
        rig.Add(new CharacterController { Radius = 0.05f, Height = 0.1f });
        rig.Add(new AudioSource { Clip = sounds.Get(SoundNames.Swim), Loop = true, Volume = 0.5f });
        player = rig.Add(new PlayerScript
        {
            speed = SharkSpeed,
            camera_ = around.Camera,
            WaterBg = around.WaterBg,
            WaterRendrer = around.Water,
            sky_Next = around.SkyNext,
            sky_Prev = around.SkyPrev,
        });

        model = M.Shark(w, rig.Transform, "Shark", SharkLook.Player);
        model.Tag = Tags.SharkPlayer;
        // The one collider of the shark is its reach: the whole front half, jaws and pectoral fins, and a little
        // past the nose, so prey that is seen touching the head is taken. The tail half is left out.
        model.Add(new CapsuleCollider { Direction = 2, Center = new Vector3(0, 0, MouthFrom + MouthLength / 2f), Height = MouthLength, Radius = MouthRadius });
        model.Add(new PlayerShark { LevelManager = around.Controller, AudioLister_ = around.Controller, AttackSound = sounds.Get(SoundNames.Hurt) });
        model.AddComponent<SharkCollider>();

        HeldPrey(w, model, PreyKind.Swimmer);
        HeldPrey(w, model, PreyKind.Diver);
        HeldPrey(w, model, PreyKind.Dolphin);

        var closeUp = w.CreateObject(ClipNames.Camera, rig);
        var cu = closeUp.Add(new Camera { Depth = 1, Near = 0.01f, FieldOfView = 55f });
        // Level with the jaws, so it stays under the surface even when the shark bites at the top.
        closeUp.Transform.LocalPosition = new Vector3(0.28f, 0.0f, 0.36f);
        closeUp.Transform.LookAt(rig.Transform.TransformPoint(new Vector3(0, -0.02f, 0.13f)));
        Underwater(cu, look.Look);
        closeUp.SetActive(false);

        var target = w.CreateObject("Target", rig);
        target.Transform.LocalPosition = new Vector3(0, 0.66f, 0);
        player.PlayerObject = model;
        player.Target_ = target;
        return rig;
    }

    /// <summary>A camera that is always under the water sees the water's colour past the fog, never the sky's horizon.</summary>
    internal static void Underwater(Camera cam, MissionLook look)
    {
        cam.Clear = CameraClear.SolidColor;
        cam.ClearColor = look.Fog;
    }

    private static void HeldPrey(GameWorld w, GameObject shark, PreyKind kind)
    {
        var name = kind.ToString();
        var held = w.CreateObject(name, shark.Transform);
        held.Transform.LocalPosition = new Vector3(0, -0.1f, 1.35f);
        // The copy is built at art scale inside the shark, which is itself at art scale. It lies across the
        // jaws, held at the middle (a person's hips, a dolphin's flank), smaller than life so the head stays in view.
        var figure = M.Prey(w, held.Transform, kind, 1, ownAnimator: true);
        figure.Transform.LocalRotation = kind == PreyKind.Dolphin ? MathX.Euler(0, 90, 0) : MathX.Euler(0, 0, -90);
        figure.Transform.LocalScale = new Vector3(kind == PreyKind.Dolphin ? 0.5f : 0.6f);
        held.Add(new BiteBlood { Size = 0.12f });
        held.SetActive(false);
    }

    /// <summary>The opening shown before the first shark mission ever: a title over a shark gliding across the view.</summary>
    private static GameObject BuildOpening(GameWorld w, GameObject canvas, SharkMission look)
    {
        var camObj = w.CreateObject("OpeningCam", canvas);
        var c = camObj.Add(new Camera { Depth = 5, Near = 0.02f, FieldOfView = 50f });
        Underwater(c, look.Look);
        var eye = look.Spawn + new Vector3(-0.9f, 0.02f, 1.2f);
        var focus = look.Spawn + new Vector3(-0.75f, -0.04f, 2.3f);
        camObj.Transform.Position = eye;
        camObj.Transform.LookAt(focus);
        // It enters from the left and crosses the middle of the frame about two seconds in, as the title holds.
        var glider = M.Shark(w, canvas.Transform, "OpeningShark", SharkLook.Player);
        glider.Transform.Position = focus + new Vector3(-0.95f, 0f, 0.1f);
        glider.Transform.Rotation = MathX.Euler(0, 84, 0);
        glider.Add(new CharacterController { DetectCollisions = false });
        glider.Add(new MoveCharacter
        {
            speed = 3.2f, // with the scripted push of 0.12: about 0.4 units a second
            Scripted = new Vector2(0.08f, 0.12f),
        });
        canvas.SetActive(false);
        return canvas;
    }
}
