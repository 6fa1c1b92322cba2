using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;
using Tidefang.Game.Widgets;
using Tidefang.Game.World;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// Fills "GamePlay" for a scuba mission. The scuba player group ("ScubaPlayer") holds the diver (child 0:
/// tagged "Player", a character controller swum by the swimming kit, his health, the model with the mask
/// camera at the eyes), the follow camera (child 1, hidden with the diver's children at his death), and the
/// death view; the camera manager on the group switches the two cameras on V, third person first. The
/// group of objects ("ScubaObjects") holds the ten routes under their activator. The HUD gets the health
/// bar and the red flash, the controls canvas the stick and the rise and dive buttons.
/// </summary>
public static class ScubaGamePlay
{
    /// <summary>What rock stops: a capsule lying along his heading from behind the fins to past the mask, so that
    /// neither his body nor the first-person view at the mask reaches into a pillar he swims or turns against.</summary>
    public const float DiverRadius = 0.42f;
    public const float DiverLength = 2.6f;
    public static readonly Vector3 DiverCenter = new(0f, 0.02f, -0.25f);

    /// <summary>The lying body a shark bites: from the fins (1.45 m behind the hips) to the shoulders.</summary>
    public const float BodyRadius = 0.3f;
    public const float BodyLength = 2.07f;
    public const float BodyFront = 0.62f;

    /// <summary>Where the eyes are, from the diver's hips, as he swims lying along his heading.</summary>
    public static readonly Vector3 MaskAt = new(0f, 0.2f, 0.75f);

    /// <summary>The diver's highest point: his head just under the surface.</summary>
    public const float SwimCeiling = UnderwaterWorld.SurfaceHeight - 0.6f;

    /// <summary>What the scuba mission needs and can make on workers while the shared frame is built: the sand
    /// skirt's blocks and the route table (built once for the run, on its first use).</summary>
    public static void Prefetch(GameWorld w)
    {
        SeaEdge.Prefetch(w);
        Task.Run(() => ScubaRouteTable.All.Count);
    }

    public static void Fill(GameWorld w, GamePlayFrame frame)
    {
        var route = ScubaRouteTable.Stored(w.Prefs);
        var sounds = SoundBank.Of(w);
        var routes = ScubaRouteBuilder.Build(w, frame.ScubaObjects.Transform);
        routes.Activator.ObjectiveText = frame.ObjectiveText;

        var player = frame.ScubaPlayer;
        player.Transform.LocalPosition = Vector3.Zero;
        var (diver, swim, model) = BuildDiver(w, player, route);
        var follow = BuildFollowCamera(w, player, diver);
        var mask = BuildMaskCamera(w, diver);
        WireLook(w, frame.Sea, follow);
        WireLook(w, frame.Sea, mask, onDiver: true);
        model.View.FirstPersonCamera = mask;
        model.Lamp.On = route.Dark || route.Checkpoints.Min(c => c.Y) < -12f;

        var cameras = player.Add(new CameraManager
        {
            primaryCamera = follow,
            secondaryCamera = mask,
            playerController = swim,
            currentCameraInput = CameraManager.CameraInputType.ThirdPersonCamera,
        });
        // The link sits on the diver ahead of his swimming, so it was made before the cameras it reads.
        var link = diver.GetComponent<SwimViewLink>()!;
        link.Cameras = cameras;
        link.Swim = swim;

        var hud = ScubaHud.Build(frame.Hud, routes.Root.Transform, "Y", frame.Safe, diver.Transform);
        var death = BuildDeathView(w, player, diver);
        WireHealth(w, frame, hud.HealthBar, diver, death, sounds);
        var progress = hud.Progress;
        MissionFeedback.Build(w, new MissionFeedback.Setup(frame.Hud.Clock, hud.HealthBar.Transform, "CHECKPOINTS", "BITES TAKEN",
            () => (progress.ReachedNow, progress.Total), diver.Transform, ShakeStrength: 0.03f, ShakeDegrees: 1f, RingAroundPlayer: true));
        BuildControls(frame, swim);
        frame.Hud.Map.Center = diver.Transform;
        frame.Hud.Map.Range = 60f;
        frame.Hud.Map.RotateWithPlayer = true;
        // Up is where the screen looks: the free camera often looks away from where the diver faces.
        frame.Hud.Map.TurnWithView = true;

        hud.Progress.Activator = routes.Activator;
        hud.Sharks.Activator = routes.Activator;

        frame.Controller.GameObject.Add(new PointerCaptureInPlay { Play = frame.Controller.GetComponent<PauseOnFocusLoss>() });

        SeaHum.Build(w, player.Transform, UnderwaterWorld.SurfaceHeight);
        var heart = player.Add(new LowHealthHeartbeat { HealthBar = hud.HealthBar.Transform });
        // Its loop is the player's next source, added after it.
        heart.Source = Loop(player, sounds.Get(SoundNames.Heartbeat));

        // Polish of the sea around the route: no world's edge in sight, and dimmer water the deeper (or darker) it is.
        SeaEdge.Build(w, frame.Sea);
        frame.ScubaObjects.Add(new DepthLight
        {
            DarkRoute = route.Dark,
            SurfaceHeight = UnderwaterWorld.SurfaceHeight,
            UnderwaterSky = frame.Sea.SkyBelow,
            Ignore = player,
        });

        StartAboveWater(w, frame.Sea);
    }

    /// <summary>The cameras start knowing no water, as the above-water look: the sea's fog (its colour and
    /// reach stay the scene's, the cameras only switch it) off, the open sky, the surface seen from above,
    /// the underwater extras hidden. The first step that finds a camera in the sea turns the look under.</summary>
    private static void StartAboveWater(GameWorld w, UnderwaterWorld sea)
    {
        w.Render.Fog = w.Render.Fog with { Enabled = false };
        w.Render.Skybox = sea.SkyAbove;
        sea.AboveWater.Enabled = true;
        sea.BelowWater.Enabled = false;
        sea.WaterBg.SetActive(false);
        sea.WaterBgCanvas.SetActive(false);
        sea.Bubbles.SetActive(false);
    }

    private static (GameObject Diver, SwimController Swim, ScubaDiverModel.Parts Model) BuildDiver(GameWorld w, GameObject player, ScubaRoute route)
    {
        var diver = w.CreateObject("Diver", player);
        diver.Tag = Tags.Player;
        diver.Transform.Position = route.Start with { Y = MathF.Min(route.Start.Y, SwimCeiling) };
        diver.Transform.Rotation = MathX.Euler(0, route.StartYaw, 0);
        diver.Add(new CharacterController { Direction = 2, Radius = DiverRadius, Height = DiverLength, Center = DiverCenter });
        // What a shark touches to bite, legs and fins included: the body lying along his heading, 2.3 m from fins
        // to head. The controller's own capsule never slides against it.
        diver.Add(new CapsuleCollider { Direction = 2, Radius = BodyRadius, Height = BodyLength, Center = new Vector3(0f, -0.1f, BodyFront - BodyLength / 2f) });
        diver.Add(new AudioSource { Volume = 0.9f });
        // The link first, so the swimming reads this frame's camera.
        diver.AddComponent<SwimViewLink>();
        var swim = diver.Add(new SwimController
        {
            Speed = ScubaRouteTable.PlannedSwimSpeed,
            VerticalSpeed = 2f,
            TurnSpeed = 240f,
            SurfaceHeight = SwimCeiling,
        });
        var model = ScubaDiverModel.Build(w, diver.Transform, "DiverModel", UnderwaterWorld.SurfaceHeight);
        var lookAt = w.CreateObject("LookAt", diver);
        lookAt.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        return (diver, swim, model);
    }

    private static Camera BuildFollowCamera(GameWorld w, GameObject player, GameObject diver)
    {
        var go = w.CreateObject("FollowCamera", player);
        go.Tag = Tags.MainCamera;
        var cam = go.Add(new Camera { FieldOfView = 62f, Near = 0.1f });
        go.Add(new OrbitFollow
        {
            Target = diver.Transform,
            Distance = 4.6f,
            LookHeight = 0.7f,
            // Never among the waves, where a crest hides the view or a trough opens a hole in the surface around the diver.
            KeepOffHeight = UnderwaterWorld.SurfaceHeight,
            KeepOffMargin = WaterSurface.MaxWaveHeight + 0.15f,
            Look = { Profile = Flow.GameMode.Scuba.Value },
        });
        return cam;
    }

    /// <summary>At the mask, on the diver's body rather than his head: the kick and stroke rock the head, and
    /// the view should stay steady.</summary>
    private static Camera BuildMaskCamera(GameWorld w, GameObject diver)
    {
        var go = w.CreateObject("MaskCamera", diver);
        go.Transform.LocalPosition = MaskAt;
        go.Tag = Tags.MainCamera;
        var cam = go.Add(new Camera { FieldOfView = 72f, Near = 0.05f });
        go.Add(new HeadLook { Body = diver.Transform, Look = { Profile = Flow.GameMode.Scuba.Value } });
        return cam;
    }

    /// <summary>The underwater look on a camera: a small trigger to meet the water zone, and the sea's surface
    /// pieces, backdrop, tint, bubbles and skies. A camera of its own gets a kinematic body, so zones see it from
    /// the first step; the mask camera rides the diver's body instead, so that it never meets the diver's own
    /// capsule, which reaches past it.</summary>
    private static void WireLook(GameWorld w, UnderwaterWorld sea, Camera cam, bool onDiver = false)
    {
        var go = cam.GameObject;
        go.Add(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        if (!onDiver) go.Add(new Rigidbody { IsKinematic = true });
        go.Add(new CameraUnderwater
        {
            aboveWaterMesh = sea.AboveWater,
            belowWaterMesh = sea.BelowWater,
            WaterBg = sea.WaterBg,
            WaterBgCanvas = sea.WaterBgCanvas,
            Bubbles = sea.Bubbles,
            sky_Next = sea.SkyBelow,
            sky_Prev = sea.SkyAbove,
        });
    }

    private static GameObject BuildDeathView(GameWorld w, GameObject player, GameObject diver)
    {
        var go = w.CreateObject("PlayerDeath", player);
        go.Tag = Tags.MainCamera;
        go.Add(new Camera { FieldOfView = 60f });
        go.Add(new DiverDeathView { Diver = diver.Transform, SurfaceY = UnderwaterWorld.SurfaceHeight });
        go.SetActive(false);
        return go;
    }

    private static ScubaHealth WireHealth(GameWorld w, GamePlayFrame frame, GameObject bar, GameObject diver, GameObject death, SoundBank sounds)
    {
        var flashCanvas = Ui.Canvas(w, "FlashCanvas", 30);
        var flash = Ui.Fill(flashCanvas, "PainFlash");
        flash.Add(new Image { Color = Color.Clear });
        flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);

        var biter = diver.Add(new BiterWiring());
        var health = diver.Add(new ScubaHealth
        {
            PlayerHealthBar = bar,
            painFadeObj = flash,
            painTexture = UiTextures.ScreenFlash(w),
            LookAtObject = diver.Transform.Find("LookAt")!.GameObject,
            Game_Controller = frame.Controller.GameObject,
            AttackSound_ = sounds.Get(SoundNames.DiverHurt),
            PlayerDeath = death,
            MainCanvas = frame.Hud.Canvas,
            GeneralCanvas = frame.GeneralCanvas,
        });
        biter.Health = health;
        return health;
    }

    private static void BuildControls(GamePlayFrame frame, SwimController swim)
    {
        var controls = frame.GeneralCanvas;
        TouchJoystick.Create(controls, "MoveJoystick", Ui.BottomLeft, new Vector2(70, -70), 230).GameObject.AddComponent<TouchOnly>();
        Ui.HoldButton(controls, "RiseButton", "\u25B2", Ui.BottomRight, new Vector2(-60, -200), 96, swim, nameof(SwimController.Rise), [Key.E, Key.Space])
            .AddComponent<TouchOnly>();
        Ui.HoldButton(controls, "DiveButton", "\u25BC", Ui.BottomRight, new Vector2(-60, -80), 96, swim, nameof(SwimController.Dive), [Key.Q, Key.LeftShift])
            .AddComponent<TouchOnly>();
    }

    private static AudioSource Loop(GameObject on, AudioClip clip)
    {
        return on.Add(new AudioSource { Clip = clip, Loop = true });
    }
}
