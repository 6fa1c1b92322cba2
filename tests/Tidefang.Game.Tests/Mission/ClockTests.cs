/*
 * Runs the countdown Timer in a one-scene world that holds only a controller object and a label.
 * Build stores the mode and mission first, because the timer takes its limit from them, and the
 * Rig then ticks the world while tests read the label, the stored keys and a FailCounter beside
 * the controllers. The first tick loads the limit, so tests that set the timer's fields by hand do
 * so after it. Running out writes the time-up keys and sends the fail message to the controller
 * object.
 */
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Mission;

public class ClockTests
{
    /// <summary>Another script on the controller object: it hears every message the controller is sent.</summary>
    public sealed class FailCounter : Behaviour
    {
        public int Fails;
        public void FailDialogueMessage() => Fails++;
    }

    private sealed class Rig
    {
        public required GameWorld World;
        public required Timer Clock;
        public required FailCounter Counter;
        public string Label => Clock.GetComponent<Text>()!.Value;

        public void Seconds(float s)
        {
            for (var i = 0; i < (int)MathF.Round(s * 60); i++) World.Tick();
        }

        /// <summary>Ticks until the label reads <paramref name="text"/>; returns the seconds it took.</summary>
        public float Until(string text, float maxSeconds)
        {
            var ticks = 0;
            // The label is checked before the first tick, so a label that already matches returns
            // 0. The limit becomes ticks: 1.1 s allows about 66.
            while (Label != text)
            {
                Assert.True(ticks < maxSeconds * 60, $"the clock never read {text}; it reads {Label}");
                World.Tick();
                ticks++;
            }
            return ticks / 60f;
        }
    }

    private static Rig Build(string mode, int mission, bool sharkController = true, bool otherController = true)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Mode, mode);
        // Each mode keeps its mission number under its own key; any other mode string, hunting and
        // the empty one included, falls to LevelFps.
        prefs.SetInt(mode switch { ModeNames.Shark => PrefKeys.LevelShark, ModeNames.Scuba => PrefKeys.LevelScuba, _ => PrefKeys.LevelFps }, mission);
        Timer? clock = null;
        FailCounter? counter = null;
        var world = new GameWorld(prefs, new SceneRegistry().Add("M", w =>
        {
            // The real controllers, unwired: their own handlers stop at the first missing object, the counter beside them still hears.
            var ctl = w.CreateObject("GameController");
            if (sharkController) ctl.AddComponent<Game.Shark.GameController_Basic>();
            if (otherController) ctl.AddComponent<GameController>();
            counter = ctl.AddComponent<FailCounter>();
            var label = w.CreateObject("Clock");
            label.AddComponent<Text>();
            clock = label.AddComponent<Timer>();
            clock.Game_Controller = ctl;
        }));
        // The scene's builder runs inside this call, so clock and counter are null until it
        // returns.
        world.LoadSceneNow("M");
        return new Rig { World = world, Clock = clock!, Counter = counter! };
    }

    [Theory]
    [InlineData(ModeNames.Shark, 6, 3)]
    [InlineData(ModeNames.Scuba, 6, 4)]
    [InlineData(ModeNames.Hunting, 2, 3)]
    [InlineData(ModeNames.Shark, 2, 2)]
    [InlineData(ModeNames.Scuba, 2, 2)]
    [InlineData(ModeNames.Hunting, 1, 1)]
    [InlineData(ModeNames.Shark, 10, 4)]
    public void FirstFrameShowsOneSecondLessThanTheLimit(string mode, int mission, int limit)
    {
        var rig = Build(mode, mission);
        rig.World.Tick();
        // The first frame already takes a second off: a limit of 3 minutes reads 2 : 59.
        Assert.Equal($"{limit - 1} : 59", rig.Label);
        Assert.Equal("", rig.World.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void CountsDownToTimeUpAndRepeatsTheMessageUntilTheSecondRunsOut()
    {
        var rig = Build(ModeNames.Hunting, 1, sharkController: false);
        rig.World.Tick();
        Assert.InRange(rig.Until("0 : 58", 2), 0.98f, 1.05f);
        rig.Until("0 : 1", 60);
        Assert.Equal(0, rig.Counter.Fails);
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.TimeUp));
        rig.Until("0 : 0", 1.1f);
        Assert.True(rig.Counter.Fails >= 1);
        Assert.Equal("GameOver", rig.World.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(1, rig.World.Prefs.GetInt(PrefKeys.TimeUp));
        // After 0 : 0 the seconds wrap to 59 and the minutes drop below zero. That ends the
        // sending, which went out once per tick for the roughly 60 ticks of 0 : 0.
        rig.Until("-1 : 59", 1.1f);
        var fails = rig.Counter.Fails;
        // Every frame of the 0 : 0 second sent it; after the overrun it stops.
        Assert.InRange(fails, 55, 62);
        rig.Seconds(2);
        Assert.Equal(fails, rig.Counter.Fails);
    }

    /// <summary>
    /// The last column is true only where the object carries the mode's own controller class:
    /// GameController_Basic for shark, GameController for scuba and hunting. The FailCounter is on
    /// the object in all rows, so a count of 0 means nothing was sent.
    /// </summary>
    [Theory]
    [InlineData(ModeNames.Shark, true, false, true)]
    [InlineData(ModeNames.Shark, false, true, false)]
    [InlineData(ModeNames.Scuba, false, true, true)]
    [InlineData(ModeNames.Scuba, true, false, false)]
    [InlineData(ModeNames.Hunting, false, true, true)]
    public void TimeUpGoesThroughTheControllerClassOfTheMode(string mode, bool shark, bool other, bool delivered)
    {
        var rig = Build(mode, 1, shark, other);
        rig.World.Tick();
        rig.Clock.minutes = 0;
        rig.Clock.seconds = 1;
        rig.Until("0 : 0", 1.1f);
        Assert.Equal(delivered, rig.Counter.Fails > 0);
        // Keys are written before the controller is fetched, either way.
        Assert.Equal(1, rig.World.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.Equal(!delivered, rig.World.Log.Contains("carries no controller"));
    }

    [Fact]
    public void TheMessageReachesEveryScriptOnTheControllerObject()
    {
        var rig = Build(ModeNames.Shark, 1);
        rig.World.Tick();
        rig.Clock.minutes = 0;
        rig.Clock.seconds = 1;
        rig.Until("0 : 0", 1.1f);
        Assert.True(rig.Counter.Fails >= 1);
    }

    [Fact]
    public void DisabledClockStandsStillAndResumesWhereItStood()
    {
        var rig = Build(ModeNames.Shark, 3);
        rig.World.Tick();
        rig.Until("2 : 30", 31);
        rig.Seconds(0.5f);
        var shown = rig.Label;
        rig.Clock.Enabled = false;
        rig.World.Time.TimeScale = 0;
        rig.Seconds(20);
        Assert.Equal(shown, rig.Label);
        rig.Clock.Enabled = true;
        rig.World.Time.TimeScale = 1;
        // Half of the second shown had passed before the clock was disabled, so about half should
        // remain. A clock that restarted its second would need about 1 s and miss the range.
        Assert.InRange(rig.Until("2 : 29", 1), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("", 3)]
    [InlineData(ModeNames.Shark, 0)]
    [InlineData(ModeNames.Scuba, 11)]
    public void WithoutALimitTheClockRunsNegativeAndNeverTimesUp(string mode, int mission)
    {
        var rig = Build(mode, mission);
        rig.World.Tick();
        // No limit means 0 minutes, and the first frame makes that -1 : 59. The countdown starts
        // past 0 : 0 and so never reaches the reading that sends the message.
        Assert.Equal("-1 : 59", rig.Label);
        rig.Until("-1 : 58", 1.1f);
        rig.Until("-2 : 59", 60);
        rig.Seconds(3);
        Assert.Equal(0, rig.Counter.Fails);
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void CountingDownAllocatesNothingAndReadsAsTheFormattedClock()
    {
        var rig = Build(ModeNames.Shark, 1);
        rig.World.Tick();
        // A second of running first keeps one-time allocations out of the measurement; the 300
        // ticks measured then change the label several times.
        rig.Seconds(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Seconds(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : {1}", rig.Clock.minutes, rig.Clock.seconds), rig.Label);
        Assert.StartsWith("1 : 5", rig.Label);
        // Readings outside the limit, or set by hand, still read as the formatted numbers.
        foreach (var (m, sec, text) in new[] { (7f, 30f, "7 : 30"), (0.5f, 10f, "0.5 : 10"), (1f, 59.5f, "1 : 59.5") })
        {
            rig.Clock.minutes = m;
            rig.Clock.seconds = sec;
            // With 50 left in this field one tick does not turn the second, so the label shows the
            // numbers just set.
            rig.Clock.miliseconds = 50f;
            rig.World.Tick();
            Assert.Equal(text, rig.Label);
        }
    }
}
