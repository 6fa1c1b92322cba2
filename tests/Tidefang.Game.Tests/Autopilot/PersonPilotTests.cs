using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Autopilot;

public class PersonPilotTests(ITestOutputHelper output)
{
    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        var all = Environment.GetEnvironmentVariable("TIDEFANG_PILOT_ALL") == "1";
        foreach (var mode in GameMode.All)
            foreach (var m in all ? Enumerable.Range(1, 10) : [1])
                data.Add(mode.Value, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_person_pilot_plays_the_mission(string modeValue, int mission)
    {
        var mode = GameMode.FromValue(modeValue)!;
        // How the person's scuba swim was steered: the mouse and the keys, never a stick.
        int mouse = 0, forward = 0, stick = 0;
        var person = PilotRun.Play(mode, mission, Pilot.Person(), w =>
        {
            if (w.Input.PointerDelta != System.Numerics.Vector2.Zero) mouse++;
            if (w.Input.GetKey(Engine.Input.Key.W)) forward++;
            if (w.Input.GetAxis("Horizontal") != 0f && !w.Input.GetKey(Engine.Input.Key.A) && !w.Input.GetKey(Engine.Input.Key.D)) stick++;
        });
        var bench = Environment.GetEnvironmentVariable("TIDEFANG_PILOT_ALL") == "1";
        var full = bench ? PilotRun.Play(mode, mission, Pilot.Full()) : null;
        output.WriteLine($"{mode.Value,-12} {mission,2}  person: {person}   full: {full?.ToString() ?? "-"}");
        if (bench) return;
        Assert.True(person.Won, $"{mode.Value} {mission}: {person}");
        // With a margin: a fifth of the clock left at least.
        Assert.True(person.SecondsLeft >= GameMode.FromValue(modeValue)!.TimeLimit(mission) * 60 * 0.2f, $"{mode.Value} {mission}: {person}");
        if (mode == GameMode.Scuba) Assert.True(mouse > 60 && forward > 600 && stick == 0, $"mouse {mouse} ticks, W {forward}, stick {stick}");
    }
}

/// <summary>
/// The person pilot knows only what the screen shows. A shark kept behind the hunter or the diver, out of view,
/// is invisible to it while the radar or minimap and the edge arrows are hidden, and known once the map shows
/// it; the fixtures fail for a pilot that reads where the sharks are from the scene.
/// </summary>
public class PersonPilotSightTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_shark_behind_the_hunter_is_known_only_through_the_radar(bool radarShown, bool known)
    {
        var rig = new MissionRig(GameMode.Hunting, 1, seen: false, gun: "M4");
        var pilot = Pilot.Person();
        var clones = rig.World.FindIncludingInactive("All_Sharks_Clones")!;
        Engine.GameObject? shark = null;
        // Into play, and on until the first shark comes.
        for (var i = 0; i < 60 * 60 && shark is null; i++)
        {
            pilot.BeforeTick(rig.World);
            rig.World.Tick();
            foreach (var c in clones.Transform.Children)
                if (c.GameObject.ActiveInHierarchy) shark = c.GameObject;
        }
        Assert.NotNull(shark);
        rig.World.FindIncludingInactive("SharkRadar")!.SetActive(radarShown);
        rig.World.FindObjectOfType<Tidefang.Game.Hunting.SharkArrows>()!.GameObject.SetActive(false);
        var body = rig.World.FindObjectOfType<Engine.Kits.FirstPersonController>()!.Transform;
        var cam = rig.World.MainCamera!.Transform;
        var yawAtStart = Yaw(cam.Forward);
        var turned = 0f;
        var targeted = 0;
        for (var i = 0; i < 180; i++)
        {
            // The one shark, held 12 m behind the hunter's view; any other is sent away.
            foreach (var c in clones.Transform.Children)
                if (c.GameObject != shark && c.GameObject.ActiveSelf) c.GameObject.SetActive(false);
            var back = -cam.Forward with { Y = 0 };
            shark!.Transform.Position = (body.Position + System.Numerics.Vector3.Normalize(back) * 12f) with { Y = shark.Transform.Position.Y };
            pilot.BeforeTick(rig.World);
            rig.World.Tick();
            if (pilot.Hunting.Target?.GameObject == shark) targeted++;
            turned = MathF.Max(turned, MathF.Abs(Engine.MathX.Wrap180(Yaw(cam.Forward) - yawAtStart)));
        }
        if (known)
        {
            Assert.True(targeted > 60, $"the shark on the radar was aimed at for {targeted} ticks");
            Assert.True(turned > 45f, $"the view turned only {turned:0} degrees towards it");
        }
        else
        {
            Assert.Equal(0, targeted);
            Assert.True(turned < 5f, $"the view turned {turned:0} degrees towards a shark nothing showed");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_shark_closing_from_behind_the_diver_is_known_only_when_the_minimap_shows_it(bool mapShown, bool known)
    {
        var s = new MissionRig(GameMode.Scuba, 1, seen: false);
        var pilot = Pilot.Person();
        var world = s.World;
        for (var i = 0; i < 60 * 8; i++)
        {
            pilot.BeforeTick(world);
            world.Tick();
        }
        Assert.True(world.FindIncludingInactive("GeneralCanvas")!.ActiveInHierarchy, "not in play yet");
        world.FindObjectOfType<Engine.Kits.Minimap>()!.GameObject.SetActive(mapShown);
        world.FindObjectOfType<Tidefang.Game.Scuba.ScubaSharkWarnings>()!.GameObject.SetActive(false);
        var shark = world.FindObjectsWithTag(Tags.Sharks)[0];
        var diver = world.FindObjectOfType<Tidefang.Game.Scuba.ScubaHealth>()!.Transform;
        var dodging = 0;
        var knownFor = 0;
        for (var i = 0; i < 60 * 6; i++)
        {
            // From 20 m behind the view, straight in along its line at the diver's depth, stopping short of him.
            var cam = world.MainCamera!.Transform;
            var back = System.Numerics.Vector3.Normalize(-cam.Forward with { Y = 0 });
            shark.Transform.Position = diver.Position + back * MathF.Max(5f, 20f - 3f * i / 60f);
            pilot.BeforeTick(world);
            world.Tick();
            if (pilot.Scuba.Dodging > 0) dodging++;
            if (pilot.Scuba.Knows(shark)) knownFor++;
        }
        if (known) Assert.True(knownFor > 120, $"the shark on the minimap was in mind for {knownFor} ticks");
        else Assert.Equal((0, 0), (knownFor, dodging));
    }

    private static float Yaw(System.Numerics.Vector3 d) => MathF.Atan2(d.X, d.Z) * Engine.MathX.Rad2Deg;
}
