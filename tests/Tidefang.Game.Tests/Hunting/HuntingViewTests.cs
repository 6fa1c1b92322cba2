using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>What the hunter sees in the real "GamePlay" scene: the edge arrows, the scope under the HUD, the
/// gun in hand clear of the controls, and a shark that reaches him gone before it is in his face.</summary>
public class HuntingViewTests
{
    /// <summary>
    /// The projections and the control rectangles are both worked out for this size, so their
    /// pixels can be compared directly.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    private static MissionRig Playing(int mission, string gun)
    {
        var rig = new MissionRig(GameMode.Hunting, mission, gun: gun);
        rig.StartPlaying();
        return rig;
    }

    private static Rect Box(float x, float y, float w = 100, float h = 40) => new(x, y, w, h);

    /// <summary>
    /// A row holds the boxes, their distances, the expected leader index for each box (-1 for none)
    /// and the number of sharks each stands for (0 unless it leads). In the chain row the boxes
    /// cover y 0 to 40, 30 to 70 and 60 to 100: the middle one touches both others, so all three go
    /// to box 0, the nearest at 9.
    /// </summary>
    public static TheoryData<Rect[], float[], int[], int[]> Crowds => new()
    {
        // Apart: each keeps its own arrow.
        { [Box(0, 0), Box(0, 50)], [20f, 10f], [0, 1], [1, 1] },
        // Overlapping: the nearer one leads and stands for both.
        { [Box(0, 0), Box(0, 20)], [26f, 17f], [1, 1], [0, 2] },
        // A chain joins through its middle box though its ends do not meet.
        { [Box(0, 0), Box(0, 30), Box(0, 60)], [9f, 30f, 12f], [0, 0, 0], [3, 0, 0] },
        // Equal distances: the first leads. A box with no shark (NaN) takes no part, even where it overlaps.
        { [Box(0, 0), Box(10, 10), Box(5, 5)], [14f, 14f, float.NaN], [0, 0, -1], [2, 0, 0] },
        // Two crowds on two edges.
        { [Box(0, 300), Box(0, 320), Box(1100, 300), Box(1100, 330)], [5f, 6f, 8f, 7f], [0, 0, 3, 3], [2, 0, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Arrows_that_would_overlap_share_the_nearest_ones_place(Rect[] boxes, float[] distances, int[] leaders, int[] counts)
    {
        var gotLeaders = new int[boxes.Length];
        var gotCounts = new int[boxes.Length];
        EdgeWarnings.Group(boxes, distances, gotLeaders, gotCounts);
        Assert.Equal(leaders, gotLeaders);
        Assert.Equal(counts, gotCounts);
    }

    [Fact]
    public void Scattered_arrows_never_overprint_and_every_shark_is_counted_once()
    {
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var n = random.Next(1, 7);
            var boxes = new Rect[n];
            var distances = new float[n];
            for (var i = 0; i < n; i++)
            {
                // Arrows on the left edge, as sharks round one side put them.
                boxes[i] = Box(30, random.Next(0, 600), 150, 40);
                distances[i] = random.Next(3, 60);
            }
            var leaders = new int[n];
            var counts = new int[n];
            EdgeWarnings.Group(boxes, distances, leaders, counts);
            Assert.Equal(n, counts.Sum());
            for (var i = 0; i < n; i++)
            {
                Assert.True(distances[leaders[i]] <= distances[i]);
                for (var j = i + 1; j < n; j++)
                    if (leaders[i] == i && leaders[j] == j) Assert.False(EdgeWarnings.Overlap(boxes[i], boxes[j]), $"round {round}: {i} and {j}");
            }
        }
    }

    [Fact]
    public void Two_sharks_behind_on_one_side_show_one_arrow_with_the_nearest_distance_and_a_count()
    {
        var rig = Playing(3, "M4");
        // With the spawner off, the two sharks placed below are the ones the arrows have to deal
        // with.
        rig.World.FindObjectOfType<Spawn_Objects>()!.Enabled = false;
        var clones = rig.World.FindIncludingInactive("All_Sharks_Clones")!;
        var template = rig.World.FindIncludingInactive("Templates")!.Transform.Children[0].GameObject;
        var hunter = rig.World.FindWithTag(Tags.Player)!.Transform.Position;
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        // Turns the view back by its present yaw and pitch, so that it faces along +Z and the
        // offsets below can be read as left, right and behind.
        body.Look(-body.Yaw, -body.Pitch);
        // Places a copy of the first template at an offset from the hunter. The position is set
        // while the copy has yet to be activated, and its speed is then set to zero so that the
        // distances in the labels hold.
        Object_Movement_Basic Put(Vector3 offset)
        {
            var s = rig.World.Instantiate(template);
            s.Transform.SetParent(clones.Transform);
            s.Transform.Position = hunter + offset;
            s.SetActive(true);
            var m = s.GetComponent<Object_Movement_Basic>()!;
            m.MoveSpeed = 0f;
            return m;
        }
        // Behind and to the left, a few degrees apart: both arrows land on the same stretch of the left edge.
        Put(new Vector3(-12f, 1.5f, -21f));
        // On the ground this one is √(10² + 13²) = 16.4 m away and the other √(12² + 21²) = 24.2
        // m. The shared arrow must therefore read 16 m.
        Put(new Vector3(-10f, 1.5f, -13f));
        rig.Tick(3);
        var arrows = rig.World.FindObjectOfType<SharkArrows>()!;
        var shown = arrows.Pointers.Where(p => p!.Arrow!.ActiveInHierarchy).ToList();
        var label = Assert.Single(shown)!.ArrowLabel!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("16 m \u00d72", label.Value);
        // The label of the arrow that gave way must be hidden too, not just its arrow.
        Assert.Equal(1, arrows.Pointers.Count(p => p!.ArrowLabel!.GameObject.ActiveInHierarchy));

        // One of them swims round to the right: each gets its own arrow and plain distance again.
        var near = rig.World.FindObjectsOfType<Object_Movement_Basic>().Single(m => m.GameObject.ActiveInHierarchy && m.Transform.Position.Z > hunter.Z - 15f);
        // The shark picked is the one 13 m back; the one 21 m back fails the Z test. Its new
        // distance is √(14² + 10²) = 17.2 m, which reads as 17 m.
        near.Transform.Position = hunter + new Vector3(14f, 1.5f, -10f);
        rig.Tick(3);
        var labels = arrows.Pointers.Where(p => p!.Arrow!.ActiveInHierarchy).Select(p => p!.ArrowLabel!.Value).OrderBy(t => t).ToList();
        Assert.Equal(["17 m", "24 m"], labels);
    }

    [Fact]
    public void The_scope_lies_under_every_hud_canvas_and_hides_with_the_hud()
    {
        var rig = Playing(1, "Sniper");
        // Waits for a gun before zooming, for up to 120 ticks.
        rig.Driver.StepUntil(() => rig.World.FindObjectOfType<WeaponSet>()!.CurrentWeapon is not null, 120, "a gun in hand");
        rig.World.FindObjectOfType<InputControl>()!.Zoom_Btn(true);
        rig.Tick(30);
        // (The sniper's model has a part of that name too.)
        var scope = rig.World.FindIncludingInactive("ScopeCanvas")!.Transform.Find("Scope")!.GameObject;
        Assert.True(scope.ActiveInHierarchy);
        // The order is taken from the nearest canvas above the scope, since that is the one it is
        // drawn with.
        var scopeOrder = FindCanvas(scope)!.SortOrder;
        foreach (var name in new[] { "MainCanves", "GeneralCanvas" })
        {
            var canvas = rig.World.FindIncludingInactive(name)!.GetComponent<Canvas>()!;
            // Equal orders fail as well, because they would not settle which of the two is drawn
            // on top.
            Assert.True(canvas.SortOrder > scopeOrder, $"{name} draws under the scope");
        }

        // Zoom is still on at this point, so the scope has to go because the HUD went, not because
        // aiming ended.
        rig.World.FindIncludingInactive("MainCanves")!.SetActive(false);
        rig.Tick(2);
        Assert.False(scope.ActiveInHierarchy);
    }

    /// <summary>
    /// Climbs from the object itself through its parents and returns the first canvas it meets, or
    /// null when it reaches the top without one.
    /// </summary>
    private static Canvas? FindCanvas(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    [Fact]
    public void A_shark_that_reaches_the_hunter_vanishes_before_it_is_in_his_face_and_the_screen_flashes()
    {
        var rig = Playing(1, "M1911");
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var bar = rig.World.FindIncludingInactive("PlayerHealthBar")!.Transform;
        var nearest = float.PositiveInfinity;
        var widestBar = 0f;
        // Runs for at most 30 s and stops once the health bar's scale leaves 1, which is the sign
        // of a shark's hit. The measuring comes before the tick, so the last frame measured is the
        // one just before that change.
        for (var tick = 0; tick < 60 * 30 && bar.LocalScale.X == 1f; tick++)
        {
            foreach (var shark in rig.World.FindObjectsOfType<Object_Movement_Basic>())
            {
                if (!shark.GameObject.ActiveInHierarchy || shark.GameObject.Destroyed) continue;
                nearest = MathF.Min(nearest, DistanceToModel(shark.GameObject, eye.Position));
                if (shark.HealthBar is { } hb && hb.ActiveInHierarchy)
                {
                    var holder = hb.Transform.Parent!;
                    // Projects two points 0.79 to either side of the bar's holder, along the
                    // camera's right, and takes the pixels between them as its width. Both must be
                    // in front, as a point behind the camera has no usable place on the screen.
                    var a = camera.WorldToScreen(holder.Position - eye.Right * 0.79f, Screen);
                    var b = camera.WorldToScreen(holder.Position + eye.Right * 0.79f, Screen);
                    if (a.InFront && b.InFront) widestBar = MathF.Max(widestBar, MathF.Abs(b.Screen.X - a.Screen.X));
                }
            }
            rig.Tick();
        }
        // This comes first because without a hit the next two checks would prove nothing: nearest
        // could still be infinite and widestBar zero.
        Assert.True(bar.LocalScale.X < 1f, "no shark reached the hunter");
        Assert.True(nearest > 0.6f, $"a shark came within {nearest:0.00} m of the camera");
        // The limit is 0.35 × 1280 = 448 px.
        Assert.True(widestBar < Screen.X * 0.35f, $"a health bar {widestBar:0} px wide");
        Assert.Contains(rig.World.FindObjectsOfType<ScreenFlash>(), f => f.GameObject.ActiveInHierarchy && f.Playing);
    }

    /// <summary>Metres from the point to the nearest of the model's parts' boxes.</summary>
    private static float DistanceToModel(GameObject shark, Vector3 point)
    {
        // Infinity is also the answer for a model with no part that counts, and it leaves the
        // caller's minimum as it was.
        var best = float.PositiveInfinity;
        foreach (var r in shark.GetComponentsInChildren<MeshRenderer>())
        {
            // The health bar's pieces are left out by name, so that the distance is to the body
            // and not to the bar floating by it.
            if (r.Mesh is not { } mesh || !r.GameObject.ActiveInHierarchy || r.GameObject.Name.StartsWith("life") || r.GameObject.Name == "Fill") continue;
            var (min, max) = mesh.Bounds();
            var local = r.Transform.InverseTransformPoint(point);
            // Clamping in the part's own space gives a point of its box however the part is
            // turned. The distance is then taken in world space, where scale counts; a point
            // inside the box gives 0.
            var clamped = Vector3.Clamp(local, min, max);
            best = MathF.Min(best, Vector3.Distance(r.Transform.TransformPoint(clamped), point));
        }
        return best;
    }

    [Theory]
    [InlineData("M1911")]
    [InlineData("Shotgun")]
    [InlineData("Sniper")]
    [InlineData("MP5")]
    [InlineData("M4")]
    [InlineData("AK47")]
    public void The_gun_in_hand_is_the_stored_one_and_no_control_covers_it(string gun)
    {
        var rig = Playing(1, gun);
        // On a touch screen, where the stick and buttons are drawn.
        rig.World.Input.NoteDevice(Tidefang.Engine.Input.InputDevice.Touch);
        rig.Tick(10);
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var held = Assert.Single(eye.Find("Guns")!.Children, c => c.GameObject.ActiveSelf).GameObject;
        Assert.Equal(gun, held.Name);

        var covers = new List<(string Name, Rect Rect)>();
        foreach (var canvasName in new[] { "MainCanves", "GeneralCanvas" })
            foreach (var child in rig.World.FindIncludingInactive(canvasName)!.Transform.Children)
                if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } rt
                    && rt.Resolve(new Rect(0, 0, Screen.X, Screen.Y)) is { Width: < 1000f } r)
                    covers.Add((child.GameObject.Name, r));
        Assert.Contains(covers, c => c.Name == "FireButton");

        // The gloved hands come with the gun; at rest and lowered for a reload, neither covers a control.
        Assert.NotNull(held.Transform.Find("RightHand"));
        Assert.NotNull(held.Transform.Find("LeftHand"));
        var span = Covered(held, camera, covers, gun + " at rest");
        Assert.True(span > 150f, $"{gun} spans only {span:0} px");
        var weapons = rig.World.FindObjectOfType<WeaponSet>()!;
        weapons.CurrentWeapon!.Rounds--;
        weapons.Reload();
        rig.Tick(30);
        Assert.True(weapons.Reloading);
        Covered(held, camera, covers, gun + " reloading");
    }

    [Theory]
    [InlineData("Shotgun")]
    [InlineData("Sniper")]
    [InlineData("MP5")]
    [InlineData("M4")]
    [InlineData("AK47")]
    public void A_long_gun_is_shouldered_with_its_barrel_running_in_to_the_crosshair(string gun)
    {
        var rig = Playing(1, gun);
        rig.Tick(10);
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var held = Assert.Single(eye.Find("Guns")!.Children, c => c.GameObject.ActiveSelf);
        var frame = Tidefang.Game.Art.Models.GunModels.FrameOf(gun);
        Vector2 At(float x)
        {
            var (at, inFront) = camera.WorldToScreen(held.TransformPoint(new Vector3(x, frame.Bore, 0f)), Screen);
            Assert.True(inFront, $"{x} m along the {gun} is behind the eye");
            return at;
        }
        // The butt sits behind the eye, at the shoulder: no block of stock is drawn under the crosshair.
        var (_, buttInFront) = camera.WorldToScreen(held.TransformPoint(new Vector3(frame.Butt, frame.Bore, 0f)), Screen);
        Assert.False(buttInFront, $"the {gun}'s butt is in view");
        var receiver = At(frame.Butt + 0.45f);
        var muzzle = At(frame.Muzzle);
        var centre = Screen / 2f;
        Assert.True(muzzle.Y > centre.Y + 20f, $"the {gun}'s muzzle at {muzzle} stands over the crosshair");
        Assert.True(Vector2.Distance(muzzle, centre) < Vector2.Distance(receiver, centre) - 100f, $"the {gun} runs {receiver} to {muzzle}, not in towards the crosshair");
        // Carried on, the line of the barrel passes within a twentieth of the screen's width of the crosshair:
        // barrel and sights point where the shots go.
        var along = Vector2.Normalize(muzzle - receiver);
        var miss = MathF.Abs(along.X * (centre.Y - receiver.Y) - along.Y * (centre.X - receiver.X));
        Assert.True(miss < Screen.X / 20f, $"the {gun}'s barrel line passes {miss:0} px from the crosshair");
    }

    [Fact]
    public void The_pistol_is_held_close_ahead_its_bore_on_the_crosshair_and_its_slide_top_to_the_eye()
    {
        var rig = Playing(1, "M1911");
        rig.Tick(10);
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var held = Assert.Single(eye.Find("Guns")!.Children, c => c.GameObject.ActiveSelf);
        var frame = Tidefang.Game.Art.Models.GunModels.FrameOf("M1911");
        Vector2 At(float x)
        {
            var (at, inFront) = camera.WorldToScreen(held.TransformPoint(new Vector3(x, frame.Bore, 0f)), Screen);
            Assert.True(inFront, $"{x} m along the pistol is behind the eye");
            return at;
        }
        var back = At(frame.Butt);
        var muzzle = At(frame.Muzzle);
        var centre = Screen / 2f;
        // Low and right of the crosshair, the slide running up and in towards it.
        Assert.True(muzzle.Y > centre.Y + 20f && muzzle.X > centre.X, $"the muzzle at {muzzle} is not under and right of the crosshair");
        Assert.True(back.Y > muzzle.Y && back.X > muzzle.X, $"the slide runs {back} to {muzzle}, not up and in");
        // The bore is aimed at the sight line, so carried on it runs through the crosshair, not merely near it.
        var along = Vector2.Normalize(muzzle - back);
        var miss = MathF.Abs(along.X * (centre.Y - back.Y) - along.Y * (centre.X - back.X));
        Assert.True(miss < Screen.X / 80f, $"the pistol's bore line passes {miss:0} px from the crosshair");
        // Held close enough that slide and sights read: a short stub far off reads as a toy.
        Assert.True(Vector2.Distance(back, muzzle) > Screen.Y * 0.15f, $"the slide spans only {Vector2.Distance(back, muzzle):0} px");
        // Seen from above rather than from the side: across the bore, the eye lies nearer the slide's top than its flank.
        var bore = Vector3.Normalize(held.TransformDirection(Vector3.UnitX));
        var toEye = eye.Position - held.TransformPoint(new Vector3(0f, frame.Bore, 0f));
        toEye = Vector3.Normalize(toEye - bore * Vector3.Dot(toEye, bore));
        var fromTop = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(held.TransformDirection(Vector3.UnitY)), toEye), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(fromTop < 60f, $"the eye looks at the pistol {fromTop:0} degrees off its top");
    }

    [Theory]
    [InlineData("M1911")]
    [InlineData("Shotgun")]
    [InlineData("Sniper")]
    [InlineData("MP5")]
    [InlineData("M4")]
    [InlineData("AK47")]
    public void Both_sleeves_run_from_the_hands_off_the_bottom_of_the_view(string gun)
    {
        var rig = Playing(1, gun);
        rig.Tick(10);
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var held = Assert.Single(eye.Find("Guns")!.Children, c => c.GameObject.ActiveSelf);
        foreach (var side in new[] { "RightHand", "LeftHand" })
        {
            var arm = held.Find(side + "Arm")!;
            var (_, max) = arm.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
            // The elbow end of the sleeve: off the bottom edge, or behind the eye; never ending in mid-view.
            var (end, inFront) = camera.WorldToScreen(arm.TransformPoint(new Vector3(0f, 0f, max.Z)), Screen);
            Assert.True(!inFront || end.Y > Screen.Y, $"the {gun}'s {side} sleeve ends in view at {end}");
            // And it leaves from the hand: the wrist sits at the hand it belongs to.
            var hand = held.Find(side)!;
            var (hMin, hMax) = hand.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
            var wrist = hand.InverseTransformPoint(arm.Position);
            Assert.True(Vector3.Clamp(wrist, hMin, hMax) == wrist, $"the {gun}'s {side} wrist at {wrist} lies outside its hand {hMin}..{hMax}");
        }
    }

    /// <summary>Asserts no control covers any corner of the gun's parts (hands included); returns its height on screen.</summary>
    private static float Covered(GameObject held, Camera camera, List<(string Name, Rect Rect)> covers, string what)
    {
        float top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        foreach (var part in held.GetComponentsInChildren<MeshRenderer>())
        {
            var (min, max) = part.Mesh!.Bounds();
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
                var (at, inFront) = camera.WorldToScreen(part.Transform.TransformPoint(corner), Screen);
                // A shouldered butt lies behind the eye: cut away by the near plane, never drawn.
                if (!inFront) continue;
                top = MathF.Min(top, Math.Clamp(at.Y, 0f, Screen.Y));
                bottom = MathF.Max(bottom, Math.Clamp(at.Y, 0f, Screen.Y));
                if (at.X < 0 || at.Y < 0 || at.X > Screen.X || at.Y > Screen.Y) continue;
                foreach (var (name, r) in covers)
                    Assert.False(r.Contains(at), $"{what}: {name} covers the {part.GameObject.Name} at {at}");
            }
        }
        return bottom - top;
    }
}
