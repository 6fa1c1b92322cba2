/*
 * Runs scuba missions headless, one world tick at a time, through MissionRig. ScubaAutopilotTests
 * lets the autopilot swim all ten routes, counts ticks of play, and then checks the win, its
 * margin on the clock and the unlock it leaves in the preferences. ScubaMissionFrameTests steers
 * no diver: it places a shark by hand, or just waits, and reads ScubaHealth. Its tests must close
 * the tutorial and then the objective, in that order, before play begins.
 */
using System.Numerics;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Autopilot;

public class ScubaAutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Autopilot_swims_every_route_well_inside_the_clock(int mission)
    {
        var s = new MissionRig(GameMode.Scuba, mission, seen: false);
        var pilot = new ScubaAutopilot();
        // The limit becomes ticks at 60 seconds a minute and 60 ticks a second, so a limit of 2
        // gives 7200; dividing by 60 later turns ticks back into seconds.
        var limitTicks = GameMode.Scuba.TimeLimit(mission)!.Value * 60 * 60;
        var ticks = 0;
        var playTicks = 0;
        var wonAt = -1;
        var clockAtWin = "";
        var dodgeTicks = 0;
        // The extra 1200 ticks are 20 seconds past the limit, so a run that neither wins nor
        // leaves the scene still ends and fails on the asserts below.
        while (ticks < limitTicks + 1200 && s.World.SceneName == SceneNames.GamePlay)
        {
            pilot.BeforeTick(s.World);
            s.World.Tick();
            ticks++;
            // The tick may have changed the scene, and the lookups below are meant for the mission
            // only.
            if (s.World.SceneName != SceneNames.GamePlay) break;
            // Time counts only while GeneralCanvas is active and the mission is not yet won, so
            // wonAt can be less than the total ticks run.
            if (s.World.FindIncludingInactive("GeneralCanvas") is { ActiveSelf: true } && wonAt < 0) playTicks++;
            if (pilot.Dodging > 0) dodgeTicks++;
            if (wonAt < 0 && s.World.Log.Contains("levelcompletd"))
            {
                wonAt = playTicks;
                var clock = s.World.FindObjectOfType<Tidefang.Game.Mission.Timer>(includeInactive: true)!;
                clockAtWin = $"{clock.minutes}:{clock.seconds:00}";
            }
        }
        var left = wonAt < 0 ? 0f : limitTicks / 60f - wonAt / 60f;
        var route = ScubaRouteTable.For(mission)!;
        output.WriteLine($"mission {mission}: {route.Checkpoints.Length} checkpoints, won after {wonAt / 60f:0.0} s of play with the clock at {clockAtWin} ({left:0} s left of {limitTicks / 60} s), lowest health {pilot.LowestHealth:0.00}, {dodgeTicks / 60f:0.0} s spent letting sharks pass, scene {s.World.SceneName}");
        Assert.Equal(PrefKeys.Complete, s.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.TimeUp));
        // A run without a win keeps wonAt at -1 and fails here; with a limit of 7200 ticks, a win
        // must come before tick 5760.
        Assert.True(wonAt > 0 && wonAt < limitTicks * 0.8f, $"won only after {wonAt} ticks of play");
        // From the third route on sharks cross the way, and getting past them is part of the swim.
        if (mission >= 3) Assert.True(dodgeTicks > 0, "no shark came near");
        Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
        s.World.Tick();
        // Winning mission 3 unlocks 4, while mission 10 stays at 10 because there is no eleventh.
        Assert.Equal(Math.Min(10, mission + 1), s.Prefs.GetInt(PrefKeys.UnlockScuba));
    }
}

public class ScubaMissionFrameTests
{
    [Fact]
    public void No_shark_bites_while_the_tutorial_or_objective_is_up_and_one_does_in_play()
    {
        var s = new MissionRig(GameMode.Scuba, 3, seen: false);
        s.World.Tick();
        var health = s.World.FindObjectOfType<ScubaHealth>()!;
        var shark = s.World.FindObjectsWithTag(Tags.Sharks)[0];
        var controller = s.World.FindObjectOfType<Tidefang.Game.Mission.GameController>()!;
        // Puts the shark back at 0.9 units before each tick, so its own swimming cannot end the
        // contact, then parks it 30 units off so that no contact carries over into the next step.
        void Hold(int ticks)
        {
            for (var i = 0; i < ticks; i++)
            {
                shark.Transform.Position = health.Transform.Position + new Vector3(0.9f, 0, 0);
                s.World.Tick();
            }
            shark.Transform.Position = health.Transform.Position + new Vector3(30, 0, 0);
            s.World.Tick();
        }
        Assert.True(controller.Toturial_scuba!.ActiveInHierarchy);
        Hold(30);
        controller.TutorialCancel_Button_Click();
        Assert.True(controller.ObjectiveDialouge!.ActiveInHierarchy);
        Hold(30);
        Assert.Equal(1f, health.Health);
        controller.ObjectiveDialogueOk_Button_Click();
        Hold(30);
        // The same 30 ticks that cost nothing behind either dialogue now take 0.2 from full
        // health.
        Assert.Equal(0.8f, health.Health);
    }

    [Fact]
    public void A_diver_who_waits_at_the_start_of_the_first_route_is_never_bitten()
    {
        var s = new MissionRig(GameMode.Scuba, 1, seen: false);
        s.World.Tick();
        var controller = s.World.FindObjectOfType<Tidefang.Game.Mission.GameController>()!;
        controller.TutorialCancel_Button_Click();
        controller.ObjectiveDialogueOk_Button_Click();
        var health = s.World.FindObjectOfType<ScubaHealth>()!;
        var start = health.Transform.Position;
        var nearest = float.MaxValue;
        // 118 seconds at 60 ticks each, 7080 ticks in all.
        for (var i = 0; i < 118 * 60; i++)
        {
            s.World.Tick();
            foreach (var shark in s.World.FindObjectsWithTag(Tags.Sharks))
                nearest = MathF.Min(nearest, Vector3.Distance(shark.Transform.Position, start));
        }
        Assert.Equal(1f, health.Health);
        Assert.True(nearest > 40f, $"a shark came within {nearest:0} m");
        // Distances were measured from the start point, so they hold for the diver only if it has
        // not drifted.
        Assert.Equal(start, health.Transform.Position);
    }
}
