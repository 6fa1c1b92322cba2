/*
 * Checks the round trip from the creatures of a mission to what the minimap draws of them, and
 * when the map may be seen. Markers are read from the objects first, then the view is asked for
 * its shapes and these are counted by colour. Other tests place points around the shark to fix the
 * map's orientation, and send messages to the controller and the goals to hide and restore the
 * map.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.SharkGamePlay;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

public class SharkMinimapTests
{
    private static Minimap Map(MissionRig s) => s.Script<Minimap>("Minimap");

    private static List<GameObject> MissionObjects(MissionRig s, int mission, string tag)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            if (t.GameObject.Tag == tag) found.Add(t.GameObject);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(s.Get("Mission" + mission).Transform);
        return found;
    }

    /// <summary>
    /// The order decides the colour: a fighting shark is danger even though it is a target, then
    /// come boats, and what remains is food.
    /// </summary>
    private static Color Expected(GameObject target) =>
        target.GetComponent<SharkFight>() is not null ? SharkGamePlayMissions.DangerMarker
        : target.GetComponent<BoatLEvel>() is not null ? SharkGamePlayMissions.BoatMarker
        : SharkGamePlayMissions.FoodMarker;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void Every_target_and_hazard_of_the_mission_is_on_the_map_in_its_colour(int mission)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        Assert.True(s.Get("Minimap").ActiveInHierarchy);
        Assert.Same(s.Get("PlayerShark").Transform, Map(s).Center);

        var targets = MissionObjects(s, mission, Tags.Targets);
        var hazards = MissionObjects(s, mission, Tags.AttackingAnimals);
        Assert.NotEmpty(targets);
        // A target without a marker yields null here and fails the comparison, so a forgotten
        // marker is caught as well.
        foreach (var t in targets)
            Assert.Equal(Expected(t), t.GetComponent<MinimapMarker>()?.Color);
        foreach (var h in hazards)
            Assert.Equal(SharkGamePlayMissions.DangerMarker, h.GetComponent<MinimapMarker>()?.Color);

        // What the view draws: one mark per marked creature of this mission, none from the hidden missions.
        var shapes = new List<UiShape>();
        s.Get("Minimap").GetComponent<MinimapView>()!.GetShapes(shapes, new Rect(0, 0, 180, 180), 1f);
        // Colour is all that identifies a mark in the drawn list, so the counts below depend on
        // food, boat and danger having different colours and on nothing else being drawn in them.
        int Count(Color c) => shapes.Count(x => x.Color == c);
        Assert.Equal(targets.Count(t => Expected(t) == SharkGamePlayMissions.FoodMarker), Count(SharkGamePlayMissions.FoodMarker));
        Assert.Equal(targets.Count(t => Expected(t) == SharkGamePlayMissions.BoatMarker), Count(SharkGamePlayMissions.BoatMarker));
        // Hazards and hostile sharks are drawn in the same colour, so their numbers are added
        // before comparing.
        Assert.Equal(hazards.Count + targets.Count(t => Expected(t) == SharkGamePlayMissions.DangerMarker), Count(SharkGamePlayMissions.DangerMarker));
    }

    [Fact]
    public void The_map_turns_with_the_shark_so_what_lies_ahead_is_up()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        var rig = s.Get("PlayerShark").Transform;
        // A point two units ahead must land on the positive y side with almost no sideways offset.
        // Using the rig's own axes keeps the test independent of the way it faces at the start.
        var ahead = Map(s).ToMap(rig.Position + rig.Forward * 2f);
        Assert.True(ahead.Y > 0.2f && MathF.Abs(ahead.X) < 0.01f, $"ahead drawn at {ahead}");
        var right = Map(s).ToMap(rig.Position + rig.Right * 2f);
        Assert.True(right.X > 0.2f && MathF.Abs(right.Y) < 0.01f, $"right drawn at {right}");
    }

    [Fact]
    public void Map_is_hidden_in_the_opening_in_close_ups_and_at_victory()
    {
        // With seen set to false the opening plays, which the other tests of the map do not want.
        var first = new MissionRig(GameMode.Shark, 1, seen: false);
        first.Driver.Tick(2);
        Assert.True(first.Get("AnimationCanvas").ActiveInHierarchy);
        Assert.False(first.Get("Minimap").ActiveInHierarchy);

        var s = new MissionRig(GameMode.Shark, 5);
        s.StartPlaying();
        Assert.True(s.Get("Minimap").ActiveInHierarchy);

        var controller = s.Get(ClipNames.GameController);
        s.World.Messages.Send(controller, "HideAllControls");
        // Visibility through the whole hierarchy is asked for here, because hiding a parent is
        // enough to take the map off the screen.
        Assert.False(s.Get("Minimap").ActiveInHierarchy);
        s.World.Messages.Send(controller, "ResetAllControls");
        Assert.True(s.Get("Minimap").ActiveInHierarchy);

        // Mission 5 needs four kills: the goals hide the map itself at the fourth.
        var goals = s.Get("Mission5");
        for (var i = 0; i < 3; i++) s.World.Messages.Send(goals, "Killed_Status");
        Assert.True(s.Get("Minimap").ActiveSelf);
        s.World.Messages.Send(goals, "Killed_Status");
        // ActiveSelf reads the map's own switch, so a hidden parent canvas could not satisfy this
        // check.
        Assert.False(s.Get("Minimap").ActiveSelf);
    }
}
