/*
 * Plays missions to a win or a loss and compares the result screen with what happened on the way.
 * The figures travel on the world's session, so each test stays in one world from play to the
 * LevelComplete scene, and ToResult carries it across. Lose stages one named way of losing and
 * returns the world with the result open, where small helpers read the tiles and captions. The
 * last test covers the opposite case, in which no figures belong to the mission the preferences
 * name.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.UI;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Mission;
using Tidefang.Game.Results;
using Tidefang.Game.Scuba;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Scuba;
using Tidefang.Game.Tests.Support;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Mission;

/// <summary>What the result screen says of the mission just played: the figures carried on the session, and a loss's reason.</summary>
public class MissionReportTests
{
    /// <summary>
    /// Inactive objects are searched too, so a tile's text can be read whether or not the panel
    /// shows; visibility is checked separately through Shown.
    /// </summary>
    private static string Tile(GameWorld w, string tile) =>
        w.FindIncludingInactive("Stats")!.Transform.Find(tile)!.Find("Value")!.GameObject.GetComponent<Text>()!.Value;

    private static string Caption(GameWorld w, string tile) =>
        w.FindIncludingInactive("Stats")!.Transform.Find(tile)!.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// An object under a hidden parent counts as hidden, even if its own flag is on.
    /// </summary>
    private static bool Shown(GameWorld w, string name) => w.FindIncludingInactive(name)!.ActiveInHierarchy;

    private static string Reason(GameWorld w) => w.FindIncludingInactive("LossReason")!.GetComponent<Text>()!.Value;

    /// <summary>Ticks until the result scene is up and its first frame has run.</summary>
    private static void ToResult(GameWorld w, int maxTicks, Action? beforeTick = null)
    {
        // The callback runs before each tick, so whatever it moves is in place when that tick is
        // simulated. The loop ends as soon as the scene changes.
        for (var i = 0; i < maxTicks && w.SceneName != SceneNames.LevelComplete; i++)
        {
            beforeTick?.Invoke();
            w.Tick();
        }
        // Running out of ticks also ends the loop, so this separates a mission that never finished
        // from one that did.
        Assert.Equal(SceneNames.LevelComplete, w.SceneName);
        w.Tick();
        w.Tick();
    }

    [Fact]
    public void A_scuba_mission_swum_by_the_autopilot_and_bitten_once_on_the_way_is_told_as_it_went()
    {
        // StartPlaying is not called: the pilot acts from the opening on. That is why time is
        // counted below in ticks with GeneralCanvas active, not from the loop's start.
        var s = new MissionRig(GameMode.Scuba, 1, seen: false);
        var w = s.World;
        var pilot = new ScubaAutopilot();
        var health = w.FindObjectOfType<ScubaHealth>(includeInactive: true)!;
        var clock = w.FindIncludingInactive("MissionClock")!.GetComponent<Timer>()!;
        var route = ScubaRouteTable.For(1)!;
        var played = 0;
        var bites = 0;
        var last = 1f;
        var clockAtWin = "";
        GameObject? shark = null;
        for (var tick = 0; tick < 60 * 150 && w.SceneName == SceneNames.GamePlay; tick++)
        {
            pilot.BeforeTick(w);
            // Ten seconds into the swim a shark comes at the diver from the side: one bite the pilot did not dodge.
            if (w.FindIncludingInactive("GeneralCanvas") is { ActiveSelf: true }) played++;
            // At 60 ticks a second, 600 is ten seconds of play. The shark is held beside the diver
            // for ticks 600 to 603 and sent 40 units away at 604, so that it does not bite again.
            if (played is >= 600 and < 604)
            {
                // The shark is picked once and kept, so the one brought in is also the one taken
                // away.
                shark ??= w.FindObjectsWithTag(Tags.Sharks)[0];
                shark.Transform.Position = health.Transform.Position + new Vector3(0.9f, 0, 0);
            }
            else if (played == 604) shark!.Transform.Position = health.Transform.Position + new Vector3(40, 0, 0);
            w.Tick();
            // Once the scene has changed, the health and clock objects belong to the scene that
            // was left, so the loop stops before reading them.
            if (w.SceneName != SceneNames.GamePlay) break;
            // A bite is recognised as a drop in health since the previous tick, starting from a
            // full bar of 1.
            if (health.Health < last) bites++;
            last = health.Health;
            // Taken only on the first tick at which the log reports the win, because the result
            // must show the time at that moment and not a later reading. The search text has to
            // match the log's own spelling.
            if (clockAtWin.Length == 0 && w.Log.Contains("levelcompletd")) clockAtWin = ResultStats.Clock((int)(clock.minutes * 60 + clock.seconds));
        }
        // These two checks prove the staging worked: exactly one bite landed and the win was seen.
        Assert.Equal(1, bites);
        Assert.NotEqual("", clockAtWin);
        var healthLeft = health.Health;
        ToResult(w, 60 * 5);

        Assert.True(Shown(w, "CompleteText"));
        Assert.True(Shown(w, "Stats"));
        Assert.Equal(clockAtWin, Tile(w, "TimeLeft"));
        Assert.Equal("CHECKPOINTS", Caption(w, "Progress"));
        Assert.Equal($"{route.Checkpoints.Length} / {route.Checkpoints.Length}", Tile(w, "Progress"));
        Assert.Equal($"{MathF.Round(healthLeft * 100f)}%", Tile(w, "Health"));
        // The literal figure pins the cost of one bite at a fifth of the bar, which the comparison
        // above would not notice changing.
        Assert.Equal("80%", Tile(w, "Health"));
        Assert.Equal("BITES TAKEN", Caption(w, "Hits"));
        Assert.Equal("1", Tile(w, "Hits"));
        Assert.False(Shown(w, "LossReason"));
        Assert.Equal(0, w.Guard.CaughtCount);
    }

    /// <summary>A mission played to its loss in one of the ways a mission is lost; the world once the result is up.</summary>
    private static GameWorld Lose(string how)
    {
        switch (how)
        {
            case "hunter left alone":
            {
                var rig = new MissionRig(GameMode.Hunting, 1);
                rig.StartPlaying();
                // Nothing is steered or shot here; the sharks have 50 seconds to reach the player
                // and end the mission.
                ToResult(rig.World, 60 * 50);
                return rig.World;
            }
            case "diver bitten on an empty bar":
            {
                var rig = new MissionRig(GameMode.Scuba, 3);
                rig.StartPlaying();
                var health = rig.World.FindObjectOfType<ScubaHealth>()!;
                // With a tenth of the bar left, a single bite is fatal, which keeps the hit count
                // at 1.
                health.PlayerHealthBar!.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
                var shark = rig.World.FindObjectsWithTag(Tags.Sharks)[0];
                var n = 0;
                ToResult(rig.World, 60 * 10, () =>
                {
                    // The counter rises on each test of the first condition. Calls one to three
                    // hold the shark close; on the fourth, n goes from 3 to 4 and the shark is
                    // moved away, and later calls do nothing.
                    if (n++ < 3) shark.Transform.Position = health.Transform.Position + new Vector3(0.9f, 0, 0);
                    else if (n == 4) shark.Transform.Position = health.Transform.Position + new Vector3(40, 0, 0);
                });
                return rig.World;
            }
            case "diver out of time":
            {
                var rig = new MissionRig(GameMode.Scuba, 1);
                rig.StartPlaying();
                (rig.Clock.minutes, rig.Clock.seconds, rig.Clock.miliseconds) = (0f, 2f, 0f);
                // Eight seconds cover the two left on the clock and the wait before the result
                // scene.
                ToResult(rig.World, 60 * 8);
                return rig.World;
            }
            case "shark stung on an empty bar":
            {
                var s = new MissionRig(GameMode.Shark, 1);
                s.StartPlaying();
                s.Get("PlayerHealthBar").Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
                var rig = s.World.FindObjectOfType<PlayerScript>()!;
                // The attacker is built by hand from a tag and a small collider, so the sting does
                // not depend on where the mission's own animals are.
                var body = s.World.CreateObject("Barracuda");
                body.Tag = Tags.AttackingAnimals;
                body.AddComponent<SphereCollider>().Radius = 0.05f;
                body.Transform.Position = rig.Transform.Position + new Vector3(0.6f, 0, 0);
                s.Touch(body, 3);
                // Moved off after the touch, so that no further sting is added while the ending
                // waits.
                body.Transform.Position += new Vector3(5, 0, 0);
                ToResult(s.World, 60 * 10);
                return s.World;
            }
            case "shark beaten in a fight":
            {
                var s = new MissionRig(GameMode.Shark, 4);
                s.StartPlaying();
                s.Get("PlayerHealthBar").Transform.LocalScale = new Vector3(0.11f, 1f, 1f);
                var hostile = s.World.FindObjectsOfType<SharkFight>()[0].GameObject;
                // Contact is renewed one step at a time and stops once the end dialogue opens,
                // with a limit of 180 rounds.
                for (var i = 0; i < 60 * 3 && !s.Get("FailDialouge").ActiveSelf; i++) s.Touch(hostile, 1);
                ToResult(s.World, 60 * 10);
                return s.World;
            }
            default:
                // A misspelt case name fails here instead of returning a world that lost in some
                // other way.
                throw new ArgumentException(how);
        }
    }

    [Theory]
    // how the mission was lost → the reason said (null: the time-up text says it), hits taken, time left (null: not checked)
    [InlineData("hunter left alone", "4 sharks reached you", "4", null)]
    [InlineData("diver bitten on an empty bar", "The diver was killed", "1", null)]
    [InlineData("diver out of time", null, "0", "0:00")]
    [InlineData("shark stung on an empty bar", "Your shark was killed", "1", null)]
    [InlineData("shark beaten in a fight", "A hostile shark won the fight", "1", null)]
    public void A_lost_mission_says_why_and_what_was_left(string how, string? reason, string hits, string? timeLeft)
    {
        var w = Lose(how);
        Assert.True(Shown(w, "overText"));
        Assert.True(Shown(w, "Stats"));
        // Exactly one explanation may show: the time-up text when no reason is expected, otherwise
        // the reason line.
        Assert.Equal(reason is null, Shown(w, "TimesUptext"));
        Assert.Equal(reason is not null, Shown(w, "LossReason"));
        if (reason is not null) Assert.Equal(reason, Reason(w));
        Assert.Equal(hits, Tile(w, "Hits"));
        // A death leaves nothing of the bar, whatever sliver its floor keeps; the clock's loss keeps the diver's full health.
        Assert.Equal(reason is null ? "100%" : "0%", Tile(w, "Health"));
        if (timeLeft is not null) Assert.Equal(timeLeft, Tile(w, "TimeLeft"));
        Assert.Equal(0, w.Guard.CaughtCount);
    }

    [Fact]
    public void The_result_screen_opened_on_its_own_or_after_another_mission_shows_no_figures()
    {
        // Opened directly, the screen has a stored loss but no played mission on the session, so
        // it can name the outcome but has no figures to show.
        var alone = MissionRig.At(SceneNames.LevelComplete, p =>
        {
            p.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
            p.SetInt(PrefKeys.LevelScuba, 2);
            p.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        });
        alone.Driver.Tick(2);
        Assert.True(alone.Active("overText"));
        Assert.False(alone.Active("Stats"));
        Assert.False(alone.Active("LossReason"));

        // Lost mission 1, then the store says mission 2 (as Next would): the figures of mission 1 are not mission 2's.
        var w = Lose("diver out of time");
        w.Prefs.SetInt(PrefKeys.LevelScuba, 2);
        w.LoadSceneNow(SceneNames.LevelComplete);
        w.Tick();
        w.Tick();
        Assert.False(Shown(w, "Stats"));
    }
}
