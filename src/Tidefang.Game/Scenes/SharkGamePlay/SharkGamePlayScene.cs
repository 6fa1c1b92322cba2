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
        var cam = mainCam.AddComponent<Camera>();
        cam.Near = 0.02f;
        cam.Far = 60f;
        cam.FieldOfView = 62f;
        var follow = mainCam.AddComponent<SmoothFollow>();
        follow.Distance = 1.05f;
        follow.Height = 0.45f;
        follow.HeightDamping = 2.5f;
        // Close behind in a turn, so that what is ahead on the minimap (which turns with the shark) is ahead on
        // screen: a hard turn (120 degrees a second) trails by the limit, never by the 40 degrees a loose camera would.
        follow.RotationDamping = 9f;
        follow.MaxYawLag = 8f;
        follow.LookHeight = 0.04f;
        // Aimed a little ahead of the shark, and never steeply up: from under the shark in the deep it keeps
        // the shark in the upper half and the water ahead in the middle, not the surface seen from below.
        follow.LookAhead = 0.6f;
        follow.MaxLookUp = 5f;
        follow.MinY = SandTop + 0.2f;
        var waterBg = MarineSnowAround(w, mainCam);

        var introCam = w.CreateObject("IntroCam");
        var ic = introCam.AddComponent<Camera>();
        ic.Depth = 2;
        ic.Near = 0.02f;
        introCam.Transform.Position = look.Spawn + new Vector3(1.6f, 0.5f, -1.6f);
        introCam.Transform.LookAt(look.Spawn + new Vector3(0, -0.1f, 2.5f));

        // The controller and the player's shark, wired to each other through the HUD.
        var controllerObj = w.CreateObject(ClipNames.GameController);
        controllerObj.AddComponent<AudioSource>();
        var controller = controllerObj.AddComponent<GameController_Basic>();
        var rig = BuildPlayer(w, look, out var sharkModel, out var player);
        follow.Target = rig.Transform;
        mainCam.Transform.Position = rig.Transform.Position + new Vector3(0, 0.45f, -1.05f);

        var hud = SharkGamePlayHud.Build(w, controller, player);
        hud.Map.Center = rig.Transform;
        hud.Marks.Reference = rig.Transform;
        hud.Depth.Player = rig.Transform;
        player.moveJoystickObject = hud.Joystick;
        player.PlayerObject = sharkModel;
        player.camera_ = mainCam;
        player.WaterBg = waterBg;
        player.CanvasWaterBg = hud.CanvasWaterBg;
        player.WaterRendrer = sea.Water;
        player.Target_ = rig.Transform.Find("Target")!.GameObject;
        player.sky_Next = skyNext;
        player.sky_Prev = skyPrev;

        var ps = sharkModel.GetComponent<PlayerShark>()!;
        ps.PlayerHealthBar = hud.HealthBar;
        ps.painFadeObj = hud.PainFlash;
        ps.painTexture = hud.PainTexture;
        ps.LevelManager = controllerObj;
        ps.AudioLister_ = controllerObj;
        ps.AttackSound = sounds.Get(SoundNames.Hurt);

        var opening = BuildOpening(w, hud.AnimationCanvas, look);

        controller.MainCanves = hud.MainCanves;
        controller.PauseDialogue = hud.PauseDialogue;
        controller.ObjectiveDialouge = hud.ObjectiveDialouge;
        controller.FailDialouge = hud.FailDialouge;
        controller.GeneralCanves = hud.GeneralCanves;
        controller.JoyStickCam = hud.JoyStickCam;
        controller.Timeee = hud.Clock;
        controller.Toturial_shark = hud.Toturial_shark;
        controller.SharkItems = [rig, hud.JoyStickCam];
        controller.InitialCams = [introCam];
        controller.painFadeObj = hud.PainFlash;
        // The controller flashes when a hostile shark dies: a kill.
        controller.painTexture = hud.KillTexture;
        controller.SharkPlayer = sharkModel;
        controller.SharkAttackBtn = hud.SharkAttackBtn;
        controller.ClickSound = sounds.Get(SoundNames.Click);
        controller.AnimationShark = opening;
        controller.Objectives = hud.Objectives;

        var pad = controllerObj.AddComponent<SharkPadInput>();
        pad.Controller = controller;
        pad.AttackButton = hud.SharkAttackBtn;
        pad.PauseButton = hud.PauseButton;
        pad.PauseDialogue = hud.PauseDialogue;
        pad.Endings = [hud.FailDialouge];

        var focus = controllerObj.AddComponent<Mission.PauseOnFocusLoss>();
        focus.Controller = controller;
        focus.PlayingWhenShown = hud.MainCanves;
        focus.Blockers = [hud.Toturial_shark, hud.ObjectiveDialouge, hud.PauseDialogue, hud.FailDialouge, opening];
        focus.Clock = hud.Clock;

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
        var floor = sand.AddComponent<BoxCollider>();
        floor.Size = new Vector3(FloorReach / M.Scale, 4f, FloorReach / M.Scale);
        floor.Center = new Vector3(0, -2f, 0);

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
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = speck;
            r.CastShadows = false;
        }
        bg.SetActive(false);
        return bg;
    }

    /// <summary>The player's shark: a root that steers (character controller, swim sound), the model that
    /// bites and collides, the bite close-up camera and the camera marker; held prey sit in the jaws.</summary>
    private static GameObject BuildPlayer(GameWorld w, SharkMission look, out GameObject model, out PlayerScript player)
    {
        var rig = w.CreateObject("PlayerShark");
        rig.Transform.Position = look.Spawn;
        rig.Transform.Rotation = MathX.Euler(0, look.SpawnYaw, 0);
        var cc = rig.AddComponent<CharacterController>();
        cc.Radius = 0.05f;
        cc.Height = 0.1f;
        var swim = rig.AddComponent<AudioSource>();
        swim.Clip = SoundBank.Of(w).Get(SoundNames.Swim);
        swim.Loop = true;
        swim.Volume = 0.5f;
        player = rig.AddComponent<PlayerScript>();
        player.speed = SharkSpeed;

        model = M.Shark(w, rig.Transform, "Shark", SharkLook.Player);
        model.Tag = Tags.SharkPlayer;
        // The one collider of the shark is its reach: the whole front half, jaws and pectoral fins, and a little
        // past the nose, so prey that is seen touching the head is taken. The tail half is left out.
        var head = model.AddComponent<CapsuleCollider>();
        head.Direction = 2;
        head.Center = new Vector3(0, 0, MouthFrom + MouthLength / 2f);
        head.Height = MouthLength;
        head.Radius = MouthRadius;
        model.AddComponent<PlayerShark>();
        model.AddComponent<SharkCollider>();

        HeldPrey(w, model, PreyKind.Swimmer);
        HeldPrey(w, model, PreyKind.Diver);
        HeldPrey(w, model, PreyKind.Dolphin);

        var closeUp = w.CreateObject(ClipNames.Camera, rig);
        var cu = closeUp.AddComponent<Camera>();
        cu.Depth = 1;
        cu.Near = 0.01f;
        cu.FieldOfView = 55f;
        // Level with the jaws, so it stays under the surface even when the shark bites at the top.
        closeUp.Transform.LocalPosition = new Vector3(0.28f, 0.0f, 0.36f);
        closeUp.Transform.LookAt(rig.Transform.TransformPoint(new Vector3(0, -0.02f, 0.13f)));
        Underwater(cu, look.Look);
        closeUp.SetActive(false);

        var target = w.CreateObject("Target", rig);
        target.Transform.LocalPosition = new Vector3(0, 0.66f, 0);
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
        held.AddComponent<BiteBlood>().Size = 0.12f;
        held.SetActive(false);
    }

    /// <summary>The opening shown before the first shark mission ever: a title over a shark gliding across the view.</summary>
    private static GameObject BuildOpening(GameWorld w, GameObject canvas, SharkMission look)
    {
        var camObj = w.CreateObject("OpeningCam", canvas);
        var c = camObj.AddComponent<Camera>();
        c.Depth = 5;
        c.Near = 0.02f;
        c.FieldOfView = 50f;
        Underwater(c, look.Look);
        var eye = look.Spawn + new Vector3(-0.9f, 0.02f, 1.2f);
        var focus = look.Spawn + new Vector3(-0.75f, -0.04f, 2.3f);
        camObj.Transform.Position = eye;
        camObj.Transform.LookAt(focus);
        // It enters from the left and crosses the middle of the frame about two seconds in, as the title holds.
        var glider = M.Shark(w, canvas.Transform, "OpeningShark", SharkLook.Player);
        glider.Transform.Position = focus + new Vector3(-0.95f, 0f, 0.1f);
        glider.Transform.Rotation = MathX.Euler(0, 84, 0);
        var gcc = glider.AddComponent<CharacterController>();
        gcc.DetectCollisions = false;
        var mover = glider.AddComponent<MoveCharacter>();
        mover.speed = 3.2f; // with the scripted push of 0.12: about 0.4 units a second
        mover.Scripted = new Vector2(0.08f, 0.12f);
        canvas.SetActive(false);
        return canvas;
    }
}
