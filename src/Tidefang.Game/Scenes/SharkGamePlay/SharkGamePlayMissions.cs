/*
 * Turns the mission table into scene objects for the shark game. Build makes the root and one
 * shared death view, then BuildMission fills a switched-off group per table row with prey, boats,
 * hostile sharks, hazards and scenery. The creature builders share Path for movement and ViewMark
 * and MapMark for marks, and take the HUD, camera, controller and sounds from one Wiring. Child
 * order and depth matter, because the level manager is reached by walking up from a creature.
 * Sizes are small world units, except below objects scaled by the model scale, where local offsets
 * shrink with it.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Shark;
using M = Tidefang.Game.Scenes.SharkGamePlay.SharkGamePlayModels;

namespace Tidefang.Game.Scenes.SharkGamePlay;

/// <summary>
/// The ten mission groups under one <see cref="LevelActivatorBasic"/>. Each group carries its
/// <see cref="SharkSimLevelManager"/>; prey are its direct children, boats sit one level lower (the
/// manager is their grandparent) and hostile sharks below a holder (the manager is their nearest ancestor).
/// </summary>
internal static class SharkGamePlayMissions
{
    /// <summary>
    /// The scene objects that the missions have in common, made before Build runs and handed down
    /// unchanged.
    /// </summary>
    public sealed record Wiring(GameObject Controller, GameObject MainCam, SharkGamePlayHud Hud, SoundBank Sounds);

    // Boats swim their loop at the shark's ceiling (-0.08), where the shark can ram them; the hull rides
    // higher than that so it floats with its keel just under the surface and its topsides in the air.
    private const float HullLift = 0.055f;
    /// <summary>
    /// Includes HullLift, so the diver rises with the hull when that constant changes: 0.06 + 0.055
    /// puts the seat at 0.115 over the boat's origin.
    /// </summary>
    private static readonly Vector3 SeatAt = new(0.07f, 0.06f + HullLift, -0.12f);

    // What can be taken is yellow and round (a square for a boat), what hurts is red and a warning triangle:
    // told apart by shape, and by brightness where the two colours look alike.
    public static readonly Color FoodMarker = DangerMarks.Food;
    public static readonly Color DangerMarker = DangerMarks.Danger;
    public static readonly Color BoatMarker = DangerMarks.Boat;

    public static GameObject Build(GameWorld w, Wiring wire)
    {
        var root = w.CreateObject("Missions");
        root.AddComponent<AudioSource>();
        root.Add(new LevelActivatorBasic { PrefName = PrefKeys.LevelShark });
        // Made once, outside the loop, so the mission managers all hold the same death view.
        var death = PlayerDeathView(w);
        foreach (var m in SharkMissionTable.Missions) BuildMission(w, root, m, wire, death);
        return root;
    }

    /// <summary>
    /// A red-tinted camera on an object that starts inactive, so the tint shows only after
    /// something switches it on. Its depth of 3 is above the 1 of the ram cut-scene's camera.
    /// </summary>
    private static GameObject PlayerDeathView(GameWorld w)
    {
        var d = w.CreateObject("PlayerDeath");
        d.Add(new Camera { Depth = 3, Tint = new Color(0.5f, 0f, 0f, 0.45f) });
        d.SetActive(false);
        return d;
    }

    private static void BuildMission(GameWorld w, GameObject root, SharkMission m, Wiring wire, GameObject death)
    {
        var group = w.CreateObject("Mission" + m.Number, root);
        // Switched off before anything is added, so the contents are assembled under an inactive
        // parent. Searches through the group must therefore include inactive objects, as
        // FirstMover does.
        group.SetActive(false);
        var goals = group.Add(new SharkSimLevelManager
        {
            Total_Killed = wire.Hud.KillCount,
            Target_text = wire.Hud.TargetCount,
            ObjectiveText = wire.Hud.ObjectiveText,
            MainCanvas = wire.Hud.MainCanves,
            GeneralCanvas = wire.Hud.GeneralCanves,
            Game_Controller = wire.Controller,
            PlayerDeath = death,
            Minimap = wire.Hud.Minimap,
        });

        // Runs on from prey to boats and picks the look of the people: three prey take 0, 1 and 2,
        // and the first boat then takes 3. Inserting a prey therefore changes the divers in the
        // boats too.
        var index = 0;
        foreach (var p in m.Prey) Prey(w, group, p, wire, index++);
        // The holder supplies the extra level that makes the manager a boat's grandparent. An
        // empty list gets no holder.
        if (m.Boats.Length > 0)
        {
            var boats = w.CreateObject("Boats", group);
            foreach (var b in m.Boats) Boat(w, boats, b, wire, index++);
        }
        if (m.Sharks.Length > 0)
        {
            var sharks = w.CreateObject("Sharks", group);
            foreach (var s in m.Sharks) Hostile(w, sharks, s, wire);
        }
        if (m.Hazards.Length > 0)
        {
            var hazards = w.CreateObject("Hazards", group);
            foreach (var h in m.Hazards) Hazard(w, hazards, h);
        }
        Decor(w, group, m);
        // The group's first swimmer exists only once its children are built.
        goals.Shark = FirstMover(group);
    }

    /// <summary>
    /// Returns the owner of the first PathMover the search yields, or null when nothing in the
    /// group moves. Without includeInactive the switched-off group would hide its own children from
    /// the search.
    /// </summary>
    private static GameObject? FirstMover(GameObject group)
    {
        foreach (var c in group.GetComponentsInChildren<PathMover>(includeInactive: true)) return c.GameObject;
        return null;
    }

    /// <summary>
    /// Puts the object on the first point of its loop and starts it towards the second, hence
    /// StartIndex 1. The points are world positions, so the holder's place doesn't shift them. The
    /// mover is returned because Boat and Hazard adjust it afterwards; Boat also raises the ceiling
    /// to 0.02.
    /// </summary>
    private static PathMover Path(GameObject go, Loop loop, float ceiling = -0.08f)
    {
        var pts = loop.Waypoints(10, -1.3f, ceiling);
        go.Transform.Position = pts[0];
        return go.Add(new PathMover
        {
            Waypoints = pts,
            Speed = loop.Speed,
            Loop = PathLoop.Loop,
            OrientToPath = true,
            TurnSpeed = 120f,
            StartIndex = 1,
        });
    }

    /// <summary>
    /// The prey object itself carries the tag, path, animator and collider, and the drawn model is
    /// only a child. It must stay a direct child of the group, where the manager is its parent.
    /// </summary>
    private static void Prey(GameWorld w, GameObject group, PreySpec entry, Wiring wire, int index)
    {
        var go = w.CreateObject(entry.Kind.ToString(), group);
        go.Tag = Tags.Targets;
        Path(go, entry.Path);
        go.AddComponent<Animator>();
        go.Add(new BasicCharacterAnimator
        {
            MainCam = wire.MainCam,
            Game_Controller = wire.Controller,
            IsSwim = true,
            painFadeObj = wire.Hud.PainFlash,
            painTexture = wire.Hud.KillTexture,
            SharkAttackSound = wire.Sounds.Get(SoundNames.Bite),
            ReactionSound = wire.Sounds.Get(SoundNames.Scream),
            ReactionSoundDolphine = wire.Sounds.Get(SoundNames.DolphinCry),
        });
        // The animator was added to the prey object above, so the model is told not to bring its
        // own.
        var model = M.Prey(w, go.Transform, entry.Kind, index, ownAnimator: false);
        // The capsule goes on the unscaled prey object, not on the model, because its sizes are
        // already in world units.
        M.PreyBody(go, entry.Kind);
        var look = w.CreateObject(ClipNames.LookAt, go);
        look.Transform.LocalPosition = Vector3.Zero;
        ViewMark(go, FoodMarker, MarkerShape.Dot, 0.1f);
        MapMark(go, FoodMarker, 5f, MarkerShape.Dot);
        _ = index;
    }

    private static void Boat(GameWorld w, GameObject holder, BoatSpec entry, Wiring wire, int index)
    {
        var go = w.CreateObject("Boat", holder);
        go.Tag = Tags.Targets;
        // The box stays at path height and doesn't rise with the hull: 0.2 high and centred at
        // -0.03, it spans -0.13 to 0.07 around the origin, which keeps it within reach from below.
        go.Add(new BoxCollider { Size = new Vector3(0.22f, 0.2f, 0.52f), Center = new Vector3(0, -0.03f, 0) });
        var mover = Path(go, entry.Path, 0.02f);
        // Half the turn rate Path gives the other movers, so a boat swings round more slowly.
        mover.TurnSpeed = 60f;
        M.Boat(w, go.Transform, "Hull").Transform.LocalPosition = new Vector3(0, HullLift, 0);
        var seated = M.SeatedDiver(w, go.Transform, "SeatedDiver", index);
        seated.Transform.LocalPosition = SeatAt;
        seated.AddComponent<AnimatorPLay>();
        ViewMark(go, FoodMarker, MarkerShape.Square, 0.26f);
        MapMark(go, BoatMarker, 6f, MarkerShape.Square);

        // Built before BoatLEvel, which needs the cut-scene and the diver and shark it hands back.
        var cut = CutScene(w, go, wire, out var diver, out var cutShark);
        go.Add(new BoatLEvel
        {
            MainCam = wire.MainCam,
            NextAnimation = cut,
            painFadeObj = wire.Hud.PainFlash,
            painTexture = wire.Hud.KillTexture,
            Shark_ = cutShark,
            Scuba_ = diver,
            Game_Controller = wire.Controller,
            SharkAttackSound = wire.Sounds.Get(SoundNames.Bite),
            ScreamSound = wire.Sounds.Get(SoundNames.Scream),
            SplashSound = wire.Sounds.Get(SoundNames.Splash),
        });
        _ = index;
    }

    /// <summary>The staged ram: a copy of the boat, the diver who dives off it, the cut-scene's own shark and its camera.</summary>
    private static GameObject CutScene(GameWorld w, GameObject boat, Wiring wire, out GameObject diver, out GameObject shark)
    {
        var cut = w.CreateObject("BoatCutScene", boat);
        // Uses the same lift and seat as the real boat, and hangs below it, so the copy lies
        // exactly over the original.
        M.Boat(w, cut.Transform, "Hull").Transform.LocalPosition = new Vector3(0, HullLift, 0);
        diver = M.SeatedDiver(w, cut.Transform, "Scuba", 0);
        diver.Transform.LocalPosition = SeatAt;
        // Subtracting HullLift cancels the one inside SeatAt, so the splash stays at 0.06 - 0.17 =
        // -0.11 however high the hull rides.
        var splash = SeatAt + new Vector3(0.3f, -0.17f - HullLift, 0.05f);

        shark = M.Shark(w, cut.Transform, "CutShark", SharkLook.Hostile);
        var strike = splash + new Vector3(0.02f, -0.03f, 0f);
        // The shark comes up from below and behind in two legs and stops at the strike point,
        // since the path runs once. The points are written relative to the cut-scene.
        shark.Add(new PathMover
        {
            Waypoints = [strike + new Vector3(0.6f, -0.55f, -0.9f), strike + new Vector3(0.25f, -0.25f, -0.35f), strike],
            Loop = PathLoop.Once,
            Speed = 0.75f,
            OrientToPath = true,
            TurnSpeed = 0f,
        });
        // The path is in world space: it is laid at the moment the cut-scene starts.
        shark.AddComponent<CutScenePath>();
        shark.GetComponent<LegacyAnimation>()!.PlayAutomatically = ClipNames.SharkSwim;
        // A sibling of the shark, not its child, so the blood stays at the strike point where the
        // path ends. It is off until StrikeAt, which holds it, shows it.
        var blood = w.CreateObject("StrikeBlood", cut);
        blood.Transform.LocalPosition = strike;
        blood.Add(new BiteBlood { Size = 0.3f });
        blood.SetActive(false);
        shark.Add(new StrikeAt { Show = blood });

        var camObj = w.CreateObject("CutCam", cut);
        camObj.Add(new Camera { Depth = 1, Near = 0.02f });
        camObj.Transform.LocalPosition = new Vector3(0.95f, 0.12f, 0.55f);
        // The direction is target minus camera, here (-0.65, -0.17, -0.6), aimed close to the
        // splash. It reads LocalPosition, so the position has to be set first.
        camObj.Transform.LocalRotation = MathX.LookRotation(new Vector3(0.3f, -0.05f, -0.05f) - camObj.Transform.LocalPosition);
        _ = wire;
        cut.SetActive(false);
        return cut;
    }

    /// <summary>
    /// Unlike prey, the shark's root is the scaled model itself, so offsets of its children are
    /// multiplied by 0.12: the bar holder at 1.6 sits about 0.19 world units up, under the mark at
    /// 0.27.
    /// </summary>
    private static void Hostile(GameWorld w, GameObject holder, HostileSpec entry, Wiring wire)
    {
        var shark = M.Shark(w, holder.Transform, "HostileShark", SharkLook.Hostile);
        shark.Tag = Tags.Targets;
        shark.Add(new SphereCollider { Radius = 1.0f });
        Path(shark, entry.Path);
        shark.GetComponent<LegacyAnimation>()!.PlayAutomatically = ClipNames.SharkSwim;

        var barHolder = w.CreateObject("HealthBarHolder", shark);
        barHolder.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        barHolder.AddComponent<Billboard>();
        var back = M.Box(w, barHolder.Transform, "Back", Vector3.Zero, new Vector3(1.7f, 0.22f, 0.02f), Color.Hex(0x220000), MaterialKind.Unlit);
        back.GetComponent<MeshRenderer>()!.CastShadows = false;
        // The pivot sits at the bar's left end and the fill reaches right from it, so scaling the
        // pivot on X shortens the bar towards the left: at half scale the fill spans -0.8 to 0
        // instead of -0.8 to 0.8. The -0.02 on Z keeps the fill clear of the backing.
        var barPivot = w.CreateObject("SelfHealthBar", barHolder);
        barPivot.Transform.LocalPosition = new Vector3(-0.8f, 0, -0.02f);
        var bar = M.Box(w, barPivot.Transform, "Fill", new Vector3(0.8f, 0, 0), new Vector3(1.6f, 0.16f, 0.02f), Color.Hex(0xff3030), MaterialKind.Unlit);
        bar.GetComponent<MeshRenderer>()!.CastShadows = false;
        ViewMark(shark, DangerMarker, MarkerShape.Triangle, 0.27f);
        MapMark(shark, DangerMarker, 7f, MarkerShape.Triangle);

        shark.Add(new SharkFight
        {
            PlayerHealthBar = wire.Hud.HealthBar,
            Game_Controller = wire.Controller,
            SelfHealthBar = barPivot,
            SharkHelp = wire.Hud.SharkHelp,
            SharkAttackSound1 = wire.Sounds.Get(SoundNames.Bite),
            SharkAttackSound2 = wire.Sounds.Get(SoundNames.Hurt),
            AngrySound = wire.Sounds.Get(SoundNames.Growl),
        });
    }

    private static void Hazard(GameWorld w, GameObject holder, HazardSpec entry)
    {
        var go = w.CreateObject(entry.Kind.ToString(), holder);
        // A different tag from prey, boats and hostile sharks, which carry Targets: hazards aren't
        // marked as something to take.
        go.Tag = Tags.AttackingAnimals;
        // A jellyfish stings with its trailing tentacles as well as its bell.
        go.Add(new SphereCollider { Radius = entry.Kind == HazardKind.Jellyfish ? 0.1f : 0.07f });
        var mover = Path(go, entry.Path);
        if (entry.Kind == HazardKind.Jellyfish)
        {
            // Keeps the bell upright and the tentacles hanging down while the path climbs and
            // dips.
            mover.OrientToPath = false;
            M.Jellyfish(w, go.Transform, "Model");
        }
        else
        {
            M.Barracuda(w, go.Transform, "Model");
        }
        ViewMark(go, DangerMarker, MarkerShape.Triangle, 0.12f);
        MapMark(go, DangerMarker, 5f, MarkerShape.Triangle);
    }

    /// <summary>The creature's mark on the minimap, in the same colour as its marker in the water.</summary>
    internal static MinimapMarker MapMark(GameObject go, Color color, float size, MarkerShape shape) => DangerMarks.MapMark(go, color, size, shape);

    /// <summary>The mark floating over a creature in the view, <paramref name="lift"/> world units over its origin.</summary>
    private static void ViewMark(GameObject over, Color color, MarkerShape shape, float lift)
    {
        over.Add(new ViewMarker { Color = color, Shape = shape, Lift = lift });
    }

    /// <summary>
    /// Scatters rocks, kelp and corals over X -12 to 12 and Z -6 to 16, sunk 0.02 into the sand.
    /// The mission's seed gives the same layout on every build. Each pass draws five numbers in a
    /// fixed order, so an added, removed or reordered draw moves the later pieces.
    /// </summary>
    private static void Decor(GameWorld w, GameObject group, SharkMission m)
    {
        var rnd = new Random(m.Seed);
        // Corals number half the rocks, rounded down. With 5 rocks and 4 kelp there are 11 passes:
        // 0 to 4 are rocks, 5 to 8 kelp, 9 and 10 corals.
        for (var i = 0; i < m.Rocks + m.Kelp + m.Rocks / 2; i++)
        {
            var at = new Vector3((float)rnd.NextDouble() * 24f - 12f, SharkGamePlayScene.SandTop - 0.02f, (float)rnd.NextDouble() * 22f - 6f);
            var v = rnd.Next(4);
            var go = i < m.Rocks ? RockModel.Build(w, group.Transform, v)
                : i < m.Rocks + m.Kelp ? KelpModel.Build(w, group.Transform, 5 + v)
                : CoralModel.Build(w, group.Transform, v);
            go.Transform.Position = at;
            go.Transform.LocalRotation = MathX.Euler(0, (float)rnd.NextDouble() * 360f, 0);
            // Sizes run from 0.7 to just under 1.5 times the model scale, about 0.084 to 0.18.
            go.Transform.LocalScale = new Vector3(M.Scale * (0.7f + (float)rnd.NextDouble() * 0.8f));
        }
    }
}
