using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Hunting;
using Tidefang.Game.Scenes.SharkGamePlay;
using Tidefang.Game.Shark;
using Tidefang.Game.Widgets;
using Tidefang.Game.World;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// Shark hunting's part of "GamePlay": the hunter on a sunken platform with open water all round (his body,
/// view, guns, input and health in "FPSPlayer"), and the hunt in "HuntingObjects" (the goals, the spawner
/// with the mission's spawn points and templates, the zone that clears carcasses, the decor shark), the HUD
/// pieces and on-screen controls, all wired to the frame's controller and dialogues.
/// </summary>
public static class HuntingGamePlay
{
    public const float EyeHeight = 1.6f;
    public const float DeckRadius = 4f;

    /// <summary>The rail's radius round the deck's centre.</summary>
    public const float RailRadius = DeckRadius - 0.15f;

    /// <summary>How near the deck's centre a shark's body gets before it is used up on the hunter, in metres: at
    /// the rail, where its nose meets it, so it never swims through rail and deck to him.</summary>
    public const float Reach = RailRadius + 0.3f;

    public static void Fill(GameWorld w, GamePlayFrame frame)
    {
        var sounds = SoundBank.Of(w);
        var storedGun = w.Prefs.GetString(PrefKeys.SelectedCars);
        var mission = HuntingMissions.For(w.Prefs.GetInt(PrefKeys.LevelFps));
        var hunter = frame.FpsPlayer;
        var objects = frame.FpsObjects;
        var deckY = hunter.Transform.Position.Y;

        Deck(w, objects, new Vector3(hunter.Transform.Position.X, deckY, hunter.Transform.Position.Z));

        // The goals first: the sharks and the hunter's health are wired to them.
        var goalsObject = w.CreateObject("LevelManager", objects);
        goalsObject.Add(new AudioSource { Clip = sounds.Get(SoundNames.Hurt) });
        var goals = goalsObject.Add(new LevelManager
        {
            Total_Killed = frame.Hud.Counter.Count,
            Target_text = frame.Hud.Counter.Target,
            MainCanvas = frame.Hud.Canvas,
            GeneralCanvas = frame.GeneralCanvas,
            ObjectiveText = frame.ObjectiveText,
            sky_ = frame.Sea.SkyBelow,
            Game_Controller = frame.Controller.GameObject,
        });

        var clones = w.CreateObject("All_Sharks_Clones", objects);
        objects.Add(new AudioSource { Clip = sounds.Get(SoundNames.Growl), Volume = 0.7f });

        var (view, weapons, input) = Hunter(w, hunter, storedGun, sounds);

        var hud = Hud(w, frame, weapons, out var healthBar, out var flash);
        // The look area first: the controls drawn after it sit over it and take their own presses.
        LookArea(frame.GeneralCanvas, hunter.GetComponent<FirstPersonController>()!);
        var controls = Controls(frame.GeneralCanvas, input);
        _ = controls;

        var dialogues = new GameObject?[] { frame.Controller.Toturial_shark, frame.Controller.ObjectiveDialouge };
        hunter.Add(new PlayerHealth
        {
            PlayerHealthBar = healthBar,
            painFadeObj = flash,
            painTexture = UiTextures.ScreenFlash(w),
            All_Sharks_Clones = clones,
            FPS_cam = view,
            FPS_Weapons = weapons.Camera!.Find("Guns")?.GameObject,
            LevelManager = goalsObject,
            Dialogues = dialogues,
        });

        var capture = hunter.Add(new HuntPointerCapture
        {
            PlayingWhenShown = frame.Hud.Canvas,
            Blockers = [frame.Controller.Toturial_shark, frame.Controller.ObjectiveDialouge, frame.Controller.PauseDialogue, frame.EndDialogue],
        });

        var (message, _) = MissionDialogs.End(frame.Dialogs, "Dialogue_Message");
        capture.Blockers = [.. capture.Blockers, message];
        var death = Ui.Dim(frame.Dialogs, "PlayerDeath", Color.Hex(0x3a0000, 0.55f));
        Ui.Label(death, "Title", "YOU WERE KILLED", Theme.TitleSize, Ui.Center, new Vector2(0, -160), new Vector2(900, 90), Theme.Danger);
        death.SetActive(false);
        // The hunt's own endings: no pause over them, and no arrows under them.
        frame.Gate.Endings = [.. frame.Gate.Endings, message, death];
        frame.Safe.Blockers.AddRange([message, death]);
        frame.Focus.Blockers = [.. frame.Focus.Blockers, message, death];

        // The goals came first, for the sharks and the health to be wired to; the endings and the decor shark come now.
        goals.PlayerDeath = death;
        goals.Dialogue_Message = message;
        goals.Shark = DecorShark(w, objects, hunter.Transform.Position);

        MissionFeedback.Build(w, new MissionFeedback.Setup(frame.Hud.Clock, healthBar.Transform, "KILLS", "HITS TAKEN",
            () => (goals.Kills, goals.KillTarget), hunter.Transform, ShakeStrength: 0.02f, ShakeDegrees: 1.6f, RingAroundPlayer: false));

        var spawner = w.CreateObject("Spawner", objects);
        var spawn = spawner.Add(new Spawn_Objects { Clones_Parent = clones, Dialogues = dialogues });
        var templates = w.CreateObject("Templates", objects);
        if (mission is not null)
        {
            var points = new Transform?[mission.Points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var p = mission.Points[i];
                var a = p.Bearing * MathX.Deg2Rad;
                var point = w.CreateObject("SpawnPoint" + i, spawner);
                point.Transform.Position = hunter.Transform.Position + new Vector3(MathF.Sin(a) * p.Distance, 1f, MathF.Cos(a) * p.Distance);
                point.Transform.Rotation = MathX.LookRotation(-new Vector3(MathF.Sin(a), 0, MathF.Cos(a)));
                points[i] = point.Transform;
            }
            // The spawn points are the spawner's children, so they are made after it.
            spawn.Object_Transforms = points;
            var list = new GameObject?[mission.Templates.Length];
            for (var i = 0; i < list.Length; i++) list[i] = HuntingAnimals.Template(w, templates.Transform, mission.Templates[i], goalsObject, i);
            spawn.Spawner_Objs = list;
        }

        Arrows(frame.Hud.Canvas, clones, frame.Safe, hunter.Transform);
        Radar(frame.Hud.Canvas, hunter.Transform);
        Boat(w, objects, hunter.Transform.Position, sounds);

        // Carcasses float up; this zone under the surface clears any that outlast their half second.
        var zone = w.CreateObject("BoundaryZone", objects);
        zone.Transform.Position = new Vector3(hunter.Transform.Position.X, -1.5f, hunter.Transform.Position.Z);
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(160f, 2f, 160f) });
        zone.AddComponent<BoundaryCollider>();
        _ = hud;
    }

    /// <summary>The round deck the hunter stands on: a stone disc on a pillar with a brass rail round its edge.
    /// The rail has no collider: the deck keeps him on it (<see cref="HunterDeck"/>), and shots pass it.</summary>
    private static void Deck(GameWorld w, GameObject parent, Vector3 top)
    {
        var deck = w.CreateObject("Deck", parent);
        deck.Transform.Position = top - new Vector3(0, 0.25f, 0);
        deck.Add(new BoxCollider { Size = new Vector3(DeckRadius * 2, 0.5f, DeckRadius * 2) });
        var cache = ArtCache.Of(w);
        var stone = cache.VertexLit("hunt.deck", 0.15f);
        ModelParts.Part(w, deck.Transform, "Disc", cache.Mesh("hunt.deck.disc", () =>
        {
            var b = new MeshBuilder();
            Shapes.Cylinder(b, new Vector3(0, -0.25f, 0), new Vector3(0, 0.25f, 0), DeckRadius, DeckRadius, Color.Hex(0x5b6f6a), 40);
            // A darker rim band and the pillar under it.
            Shapes.Cylinder(b, new Vector3(0, -0.26f, 0), new Vector3(0, 0.05f, 0), DeckRadius + 0.04f, DeckRadius + 0.04f, Color.Hex(0x4a5c58), 40, capped: false);
            Shapes.Cylinder(b, new Vector3(0, -10.75f, 0), new Vector3(0, -0.25f, 0), 1.4f, 1.1f, Color.Hex(0x3f4f4c), 16);
            return b.ToMesh("hunt.deck.disc");
        }), stone, Vector3.Zero);
        var brass = cache.VertexLit("hunt.rail", 0.7f);
        ModelParts.Part(w, deck.Transform, "Rail", cache.Mesh("hunt.deck.rail", () =>
        {
            var b = new MeshBuilder();
            var gold = Color.Hex(0xb9a26a);
            Shapes.Torus(b, new Vector3(0, 1.1f, 0), Vector3.UnitY, RailRadius, 0.05f, gold, 48, 8);
            Shapes.Torus(b, new Vector3(0, 0.6f, 0), Vector3.UnitY, RailRadius, 0.03f, gold, 48, 6);
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.Tau / 12;
                var at = new Vector3(MathF.Sin(a) * RailRadius, 0f, MathF.Cos(a) * RailRadius);
                Shapes.Cylinder(b, at + new Vector3(0, 0.25f, 0), at + new Vector3(0, 1.1f, 0), 0.04f, 0.035f, gold, 8);
            }
            return b.ToMesh("hunt.deck.rail");
        }), brass, Vector3.Zero);
    }

    private static (GameObject View, WeaponSet Weapons, InputControl Input) Hunter(GameWorld w, GameObject hunter, string storedGun, SoundBank sounds)
    {
        hunter.Tag = Tags.Player;
        var body = hunter.Add(new CharacterController { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
        // The sharks meet this at the deck's rail, long before his body: it stays on the deck's centre wherever
        // he stands, so a shark is used up on him where it meets the rail instead of swimming through it.
        var reach = hunter.Add(new CapsuleCollider { IsTrigger = true, Radius = Reach, Height = body.Height + 2f * Reach, Center = body.Center });
        hunter.Add(new HunterDeck { Centre = hunter.Transform.Position, WalkRadius = RailRadius - 0.5f, Reach = reach });

        var view = w.CreateObject("FPS_cam", hunter);
        view.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        var eye = w.CreateObject("FPSCamera", view);
        eye.Tag = Tags.MainCamera;
        var camera = eye.Add(new Camera { FieldOfView = w.Settings.FieldOfView, Near = 0.03f, Far = 220f });
        eye.AddComponent<AudioSource>();

        var guns = w.CreateObject("Guns", eye);
        foreach (var name in GunModels.Names)
        {
            var model = GunModels.Build(w, guns.Transform, name);
            HunterHands.Attach(w, model, name);
            // The models point their muzzles along +X; the view looks along +Z.
            model.Transform.LocalRotation = HeldGunView.TurnOf(name);
            model.Transform.LocalPosition = HeldGunView.HoldOf(name);
            model.SetActive(false);
        }

        var input = hunter.AddComponent<InputControl>();
        var weapons = hunter.Add(new WeaponSet { Weapons = HuntingGuns.Loadout(storedGun), FirstWeapon = HuntingGuns.DefaultSlot, Camera = eye.Transform });
        hunter.Add(new FirstPersonController
        {
            Profile = Flow.GameMode.Hunting.Value,
            CameraPivot = view.Transform,
            View = camera,
            MoveSpeed = 3.5f,
            Gravity = 18f,
            JumpSpeed = 4.2f,
            LookSpeed = 150f,
        });

        var gunView = guns.Add(new HeldGunView { Weapons = weapons });

        var flash = ModelParts.Part(w, eye.Transform, "MuzzleFlash", MuzzleFlashModel.Mesh(w), MuzzleFlashModel.Material(w), new Vector3(0.16f, -0.12f, 0.95f));
        flash.GetComponent<MeshRenderer>()!.CastShadows = false;
        flash.SetActive(false);
        // The flash hangs off the eye, made after the guns' view.
        gunView.MuzzleFlash = flash;
        hunter.Add(new ShotTrails { Weapons = weapons, Muzzle = flash.Transform });
        hunter.Add(new ShotEffects
        {
            Weapons = weapons,
            Source = eye.GetComponent<AudioSource>(),
            MuzzleFlash = flash,
            HitSound = sounds.Get(SoundNames.BubblePop),
            KillSound = sounds.Get(SoundNames.Checkpoint),
            ReloadSound = sounds.Get(SoundNames.Reload),
            GunNames = [.. GunModels.Names],
            GunSounds = [.. GunModels.Names.Select(n => (AudioClip?)sounds.Get(GunSound(n)))],
        });
        return (view, weapons, input);
    }

    private static string GunSound(string gun) => gun switch
    {
        GunModels.M1911 => SoundNames.Pistol,
        GunModels.Shotgun => SoundNames.Shotgun,
        GunModels.Sniper => SoundNames.Sniper,
        GunModels.MP5 => SoundNames.Smg,
        GunModels.M4 => SoundNames.RifleM4,
        _ => SoundNames.RifleAk,
    };

    private static GameObject Hud(GameWorld w, GamePlayFrame frame, WeaponSet weapons, out GameObject healthBar, out GameObject flash)
    {
        var canvas = frame.Hud.Canvas;
        var marker = Ui.Image(canvas, "HitMarker", Ui.Center, Vector2.Zero, new Vector2(30, 30), Color.Hex(0xffffff, 0f), ImageShape.Circle);
        marker.OutlineColor = Color.Hex(0x000000, 0.4f);
        marker.OutlineWidth = 2f;
        Ui.Image(canvas, "Crosshair", Ui.Center, Vector2.Zero, new Vector2(8, 8), Theme.Text.WithAlpha(0.95f), ImageShape.Circle);
        w.FindObjectOfType<ShotEffects>(true)!.HitMarker = marker;
        Scope(w, canvas, weapons);

        var healthPanel = Ui.Panel(canvas, "HealthPanel", Ui.BottomLeft, new Vector2(18, -18), new Vector2(300, 56), Theme.Panel, 16);
        Ui.Label(healthPanel, "Caption", "HEALTH", 15, Ui.TopLeft, new Vector2(16, 6), new Vector2(120, 18), Theme.TextDim, TextAlign.Left);
        var fill = Ui.Image(healthPanel, "HealthFill", Ui.BottomLeft, new Vector2(16, -10), new Vector2(268, 18), Theme.Success);
        healthBar = w.CreateObject("PlayerHealthBar", canvas);
        fill.GameObject.Add(new HealthBarView { Source = healthBar.Transform });
        Ui.Group(healthPanel, "HealthSteps", Ui.BottomLeft, new Vector2(16, -10), new Vector2(268, 18))
            .Add(new HealthSteps { Source = healthBar.Transform, Step = PlayerHealth.Step });

        var ammoPanel = Ui.Panel(canvas, "AmmoPanel", Ui.BottomRight, new Vector2(-18, -18), new Vector2(260, 74), Theme.Panel, 16);
        var gunName = Ui.Label(ammoPanel, "GunName", "", 18, Ui.Top, new Vector2(0, 6), new Vector2(240, 22), Theme.TextDim);
        var ammo = Ui.Label(ammoPanel, "Ammo", "", 32, Ui.Bottom, new Vector2(0, -6), new Vector2(240, 40), Theme.Gold);
        ammoPanel.Add(new HuntHud { Weapons = weapons, GunName = gunName, Ammo = ammo });

        var flashCanvas = Ui.Canvas(w, "PainCanvas", sortOrder: 15);
        flash = Ui.Fill(flashCanvas, "painFadeObj");
        flash.Add(new Image { Color = new Color(1, 0, 0, 0) });
        flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);
        return canvas;
    }

    /// <summary>Edge arrows towards the sharks out of view, with their distances.</summary>
    private static void Arrows(GameObject canvas, GameObject clones, HudSafeArea safe, Transform hunter)
    {
        var layer = Ui.Fill(canvas, "SharkArrows");
        var pointers = new TargetPointer?[6];
        for (var i = 0; i < pointers.Length; i++)
        {
            var holder = Ui.Fill(layer, "Pointer" + i);
            var pointer = holder.Add(new TargetPointer { Safe = safe, From = hunter });
            var arrow = Ui.Group(holder, "Arrow", Ui.TopLeft, Vector2.Zero, new Vector2(40, 40));
            var shape = arrow.Add(new PointerArrow { Color = Theme.Danger });
            var label = Ui.Label(holder, "Distance", "", 20, Ui.TopLeft, Vector2.Zero, new Vector2(100, 28), Theme.Text);
            label.OutlineColor = Color.Hex(0x000000, 0.6f);
            // The arrow and its label are the pointer's children, so they are made after it.
            pointer.Arrow = arrow;
            pointer.ArrowShape = shape;
            pointer.ArrowLabel = label;
            arrow.SetActive(false);
            label.GameObject.SetActive(false);
            pointers[i] = pointer;
        }
        // Added after the pointers: it lays out their arrows once they have placed themselves.
        layer.Add(new SharkArrows { Sharks = clones, Pointers = pointers });
    }

    public const float RadarRange = 40f;

    /// <summary>
    /// The shark radar under the kill counter (the mission minimap is hidden while hunting): the hunter at
    /// the centre facing up, the sharks and killer whales as red marks, turning as he turns.
    /// </summary>
    private static void Radar(GameObject canvas, Transform hunter)
    {
        var radar = Ui.Group(canvas, "SharkRadar", Ui.TopLeft, new Vector2(40, 102), new Vector2(170, 170));
        var map = radar.Add(new Minimap { Center = hunter, Range = RadarRange, RotateWithPlayer = true });
        radar.Add(new MinimapView { Map = map, Water = Color.Hex(0x03202e, 0.62f), Rim = Color.Hex(0x9fe6ff, 0.8f) });
    }

    /// <summary>The sniper's scope: a clear round window with a fine cross, black all round it out to every corner. It has a canvas of
    /// its own under the HUD's and the controls' (sort orders 5 and 6), so every panel and button stays readable
    /// over its black; it shows only while the HUD does.</summary>
    private static void Scope(GameWorld w, GameObject hud, WeaponSet weapons)
    {
        var scopeCanvas = Ui.Canvas(w, "ScopeCanvas", sortOrder: ScopeSortOrder);
        var scope = Ui.Fill(scopeCanvas, "Scope");
        scope.AddComponent<ScopeMask>();
        scope.SetActive(false);
        var view = weapons.Camera!.Find("Guns")!.GameObject.GetComponent<HeldGunView>()!;
        view.Scope = scope;
        view.Hud = hud;
    }

    /// <summary>Below the mission HUD's canvas (5) and the on-screen controls' (6).</summary>
    public const int ScopeSortOrder = 4;

    /// <summary>
    /// The look area: the screen behind the on-screen controls, below the HUD's top band (its Pause, Restart
    /// and Home buttons sit on a canvas under the controls'). The body leaves drag and finger look to it.
    /// </summary>
    private static void LookArea(GameObject general, FirstPersonController player)
    {
        var area = Ui.Fill(general, "LookArea");
        var rect = area.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, -LookAreaTop);
        area.Add(new TouchLookArea { Player = player, DegreesPerPixel = player.PointerSensitivity });
        player.PointerLook = false;
    }

    /// <summary>Reference pixels at the top of the screen left to the HUD's buttons.</summary>
    public const float LookAreaTop = 100f;

    private static GameObject Controls(GameObject general, InputControl input)
    {
        var stick = TouchJoystick.Create(general, "MoveStick", Ui.BottomLeft, new Vector2(150, -170), 220);
        stick.AxisX = InputControl.MoveAxisX;
        stick.AxisY = InputControl.MoveAxisY;
        // The knob follows the pad's left stick ("H1"/"V1" are bound to it alone), so a pad walks the
        // hunter through the same stick a finger does; keys walk him through their own buttons.
        stick.ReadKeys = true;
        // Drawn only for fingers: keys, mouse and pad have their own controls, and the screen's edges stay clear.
        stick.GameObject.AddComponent<TouchOnly>();
        Ui.HoldButton(general, "FireButton", "FIRE", Ui.BottomRight, new Vector2(-120, -190), 130, input, nameof(InputControl.Fire_Btn),
            style: ButtonStyle.Danger).AddComponent<TouchOnly>();
        Ui.HoldButton(general, "ZoomButton", "ZOOM", Ui.BottomRight, new Vector2(-250, -120), 90, input, nameof(InputControl.Zoom_Btn),
            inputButton: "Zoom").AddComponent<TouchOnly>();
        Ui.HoldButton(general, "WeaponButton", "GUN", Ui.BottomRight, new Vector2(-250, -250), 90, input, nameof(InputControl.NextWeapon),
            inputButton: "Switch Gun").AddComponent<TouchOnly>();
        return general;
    }

    /// <summary>A boat idling on the surface overhead, its engine note rising and falling with its speed.</summary>
    private static void Boat(GameWorld w, GameObject parent, Vector3 around, SoundBank sounds)
    {
        var boat = SharkGamePlayModels.Boat(w, parent.Transform, "IdleBoat");
        boat.Transform.LocalScale = Vector3.One;
        boat.Add(new Rigidbody { IsKinematic = true });
        boat.Add(new BoatIdle { Centre = new Vector3(around.X, UnderwaterWorld.SurfaceHeight + 0.1f, around.Z) });
        var engine = w.CreateObject("Engine", boat);
        engine.Add(new AudioSource { Clip = sounds.Get(SoundNames.BoatEngine), Loop = true, Volume = 0.35f, PlayOnAwake = true });
        engine.AddComponent<VehicleSound>();
    }

    private static GameObject DecorShark(GameWorld w, GameObject parent, Vector3 around)
    {
        var shark = SharkModel.Build(w, parent.Transform, SharkLook.Hunted, "PathShark");
        if (shark.GetComponent<Engine.Animation.LegacyAnimation>() is { } anim)
        {
            SharkModel.AddClips(anim);
            anim.PlayAutomatically = ClipNames.SharkSwim;
        }
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            points[i] = around + new Vector3(MathF.Cos(a) * 55f, -4f + MathF.Sin(a * 2) * 1.5f, MathF.Sin(a) * 55f);
        }
        shark.Add(new PathMover { Waypoints = points, Speed = 3f });
        return shark;
    }
}
