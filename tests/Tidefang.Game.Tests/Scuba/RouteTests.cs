/*
 * Covers which route the stored mission turns on and what a checkpoint does when the diver enters
 * it. Scenes come from ScubaFixture, whose constructor stores the mission, runs the test's builder
 * while loading and ticks once, so objects are captured in locals that are set when it returns.
 * Pass then moves the diver into a checkpoint for one tick and away for another. Results are read
 * from the recorder's message list, the swim input, the world's log and the saved level end.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The route of the stored mission and the checkpoints along it, on a small scene.</summary>
public class RouteTests
{
    /// <summary>
    /// Builds ten inactive routes under one parent and adds the activator after them, so they exist
    /// before it first runs. Route n is child n - 1. With wireText false the label exists but the
    /// activator has no reference to it.
    /// </summary>
    private static (ScubaFixture F, LevelActivator Activator, Text Label) WithRoutes(int mission, bool wireText = true)
    {
        LevelActivator activator = null!;
        Text label = null!;
        var f = new ScubaFixture((fx, w) =>
        {
            label = w.CreateObject("ObjectiveText").AddComponent<Text>();
            label.Value = "scene text";
            var routes = w.CreateObject("Routes");
            for (var i = 1; i <= 10; i++)
            {
                var route = w.CreateObject("Route" + i, routes);
                route.SetActive(false);
            }
            activator = routes.AddComponent<LevelActivator>();
            if (wireText) activator.ObjectiveText = label;
        }, mission);
        return (f, activator, label);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(10, 10, false)]
    [InlineData(4, 4, false)]
    [InlineData(0, 1, true)] // a list's play button on a first visit
    [InlineData(11, 1, true)]
    public void The_stored_mission_shows_its_route_and_no_other(int mission, int shown, bool logged)
    {
        var (f, activator, label) = WithRoutes(mission);
        var routes = activator.Transform.Children.Select(c => c.GameObject).ToList();
        // Missions 1 to 10 map to the child one lower, so mission 4 shows child 3. Numbers outside
        // that range, 0 and 11 here, fall back to route 1, and only then is the fallback logged.
        for (var i = 0; i < 10; i++) Assert.Equal(i == shown - 1, routes[i].ActiveSelf);
        Assert.Equal(logged, f.World.Log.Contains("showing route 1"));
        Assert.Equal(LevelActivator.Objective, label.Value);
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    [Fact]
    public void Without_a_wired_label_the_objective_keeps_its_scene_text()
    {
        var (_, _, label) = WithRoutes(3, wireText: false);
        Assert.Equal("scene text", label.Value);
    }

    [Fact]
    public void A_checkpoint_arms_the_next_shows_the_message_and_fires_once()
    {
        LevelObjectives first = null!, second = null!;
        var f = new ScubaFixture((fx, _) =>
        {
            // Created before the first checkpoint, which needs its object as the next target. It
            // starts inactive, so finding it active later proves that the first one armed it.
            second = fx.AddCheckpoint("CP2", new Vector3(0, -5, 30), armed: false, last: true);
            first = fx.AddCheckpoint("CP1", new Vector3(0, -5, 10), next: second.GameObject);
        });
        f.Pass(first);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal([Messages.NextObjectiveMessageDisplay], f.Recorder.Heard);
        Assert.True(f.World.Log.Contains("showmessage"));
        // A spent checkpoint loses its marker, trigger and glow child, but its own object stays
        // active.
        Assert.False(first.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(first.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(f.Swim.InputEnabled);

        // Back through the spent checkpoint: nothing.
        second.GameObject.SetActive(false);
        f.Pass(first);
        Assert.Single(f.Recorder.Heard);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    /// <summary>
    /// Only a box trigger is switched off after firing. A sphere stays enabled, so each entry arms
    /// the next checkpoint and sends the message again.
    /// </summary>
    [Fact]
    public void A_checkpoint_whose_trigger_is_not_a_box_fires_on_every_entry()
    {
        LevelObjectives cp = null!, next = null!;
        var f = new ScubaFixture((fx, _) =>
        {
            next = fx.AddCheckpoint("Next", new Vector3(0, -5, 40), armed: false, last: true);
            cp = fx.AddCheckpoint("Round", new Vector3(0, -5, 10), next: next.GameObject, box: false);
        });
        f.Pass(cp);
        next.GameObject.SetActive(false);
        f.Pass(cp);
        Assert.True(next.GameObject.ActiveSelf);
        Assert.Equal([Messages.NextObjectiveMessageDisplay, Messages.NextObjectiveMessageDisplay], f.Recorder.Heard);
        Assert.True(cp.GetComponent<SphereCollider>()!.Enabled);
    }

    /// <summary>
    /// With neither a next target nor the last flag, the checkpoint takes away the swim input and
    /// sends no message. The three seconds waited are longer than the 2.05 in which a real win
    /// reaches its end scene in the tests below.
    /// </summary>
    [Fact]
    public void A_checkpoint_with_no_next_one_stops_the_diver_but_does_not_win()
    {
        LevelObjectives cp = null!;
        var f = new ScubaFixture((fx, _) => cp = fx.AddCheckpoint("DeadEnd", new Vector3(0, -5, 10)));
        f.Pass(cp);
        Assert.False(f.Swim.InputEnabled);
        Assert.Empty(f.Recorder.Heard);
        f.Seconds(3);
        Assert.Equal("", f.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    [Fact]
    public void A_diver_on_a_physics_body_is_made_kinematic()
    {
        LevelObjectives cp = null!;
        var f = new ScubaFixture((fx, _) =>
        {
            cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), last: true);
            // The fixture's diver has only a character controller, so the body is added here to
            // reach the kinematic case. The win message must still be sent.
            fx.Diver.AddComponent<Rigidbody>();
        });
        f.Pass(cp);
        Assert.True(f.Diver.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal([Messages.LevelCompleted], f.Recorder.Heard);
    }

    [Fact]
    public void The_last_checkpoint_stops_a_character_controller_diver_and_wins()
    {
        // The diver has no physics body to make kinematic: he stops swimming and the mission still ends.
        LevelObjectives cp = null!;
        var f = new ScubaFixture((fx, _) => cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), last: true));
        f.Pass(cp);
        Assert.False(f.Swim.InputEnabled);
        Assert.Equal([Messages.LevelCompleted], f.Recorder.Heard);
        Assert.True(f.World.Log.Contains("levelcompletd"));
        Assert.True(f.EndDialogue.ActiveSelf);
        // That is 123 ticks. The end dialogue is already up after the pass, while the saved result
        // and the scene change come only after this delay.
        f.Seconds(2.05f);
        Assert.Equal(PrefKeys.Complete, f.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.LevelComplete, f.World.SceneName);
    }

    /// <summary>
    /// The two roles are not exclusive: the next target is armed and announced first, then the win
    /// is sent. The recorder's list is compared whole, so a swapped order or a repeated message
    /// fails.
    /// </summary>
    [Fact]
    public void A_last_checkpoint_with_a_next_one_shows_it_and_sends_both_messages_in_order()
    {
        LevelObjectives cp = null!, after = null!;
        var f = new ScubaFixture((fx, _) =>
        {
            after = fx.AddCheckpoint("After", new Vector3(0, -5, 40), armed: false);
            cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), next: after.GameObject, last: true);
        });
        f.Pass(cp);
        Assert.True(after.GameObject.ActiveSelf);
        Assert.Equal([Messages.NextObjectiveMessageDisplay, Messages.LevelCompleted], f.Recorder.Heard);
        Assert.False(f.Swim.InputEnabled);
    }

    [Fact]
    public void Sharks_and_props_pass_through_checkpoints()
    {
        LevelObjectives cp = null!;
        var f = new ScubaFixture((fx, _) => cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), last: true));
        var shark = f.AddShark();
        shark.AddComponent<Rigidbody>().IsKinematic = true;
        // The shark is placed at the centre of the trigger with a kinematic body, so the overlap
        // is real. The trigger and marker still being on shows that the checkpoint was not spent
        // by it.
        shark.Transform.Position = cp.Transform.Position;
        f.Tick(3);
        Assert.Empty(f.Recorder.Heard);
        Assert.True(cp.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(cp.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_dying_diver_reaches_no_checkpoint()
    {
        LevelObjectives cp = null!;
        var f = new ScubaFixture((fx, _) => cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), last: true));
        var shark = f.AddShark();
        // With the bar cut to a tenth, the single touch that follows is enough to start the death.
        f.Bar.Transform.LocalScale = new Vector3(0.1f, 1, 1);
        f.Touch(shark);
        Assert.True(f.Health.Dying);
        // Passing the last checkpoint while dying must not turn the loss into a win: no message is
        // heard, and the end saved after 4.5 seconds is game over.
        f.Pass(cp);
        Assert.Empty(f.Recorder.Heard);
        f.Seconds(4.5f);
        Assert.Equal(PrefKeys.GameOverValue, f.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void The_clock_stops_at_the_win_so_a_time_up_cannot_follow_it()
    {
        // The clock here stands outside the mission display, so hiding the display does not stop it.
        LevelObjectives cp = null!;
        Timer clock = null!;
        var f = new ScubaFixture((fx, w) =>
        {
            cp = fx.AddCheckpoint("End", new Vector3(0, -5, 10), last: true);
            var clockObject = w.CreateObject("Clock");
            clockObject.AddComponent<Text>();
            clock = clockObject.AddComponent<Timer>();
            // The clock and the controller refer to each other: the clock gets the controller as
            // its target, and the controller gets the clock's object so that a win can stop it.
            clock.Game_Controller = fx.Controller.GameObject;
            fx.Controller.Timeee = clockObject;
        });
        f.Prefs.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
        clock.minutes = 0;
        // One second left would run out within the 2.05 seconds waited below, so a TimeUp still at
        // 0 shows that the clock was stopped.
        clock.seconds = 1;
        f.Pass(cp);
        f.Seconds(2.05f);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.Equal(PrefKeys.Complete, f.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.LevelComplete, f.World.SceneName);
    }
}
