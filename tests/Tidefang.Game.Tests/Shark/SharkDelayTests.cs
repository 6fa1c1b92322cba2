/*
 * Pins the length of shark mode's waits by running a simulated world tick by tick, at 60 ticks a
 * second. One table holds what starts a wait and how its end is recognised, the other holds its
 * length in seconds, and the two are joined by name. The single test builds the mission, starts
 * the wait, then looks at the outcome three ticks before and three ticks after the due tick.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>Every timed step of shark mode, checked on both sides: not a moment early, not a moment late.</summary>
public class SharkDelayTests
{
    /// <summary>
    /// Start sets the wait off and Done reads its visible end. Done must still be false right after
    /// Start, or the test stops there.
    /// </summary>
    private sealed record Case(int Mission, Action<MissionRig> Start, Func<MissionRig, bool> Done);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["bite cooldown"] = new(1,
            s => s.Script<GameController_Basic>(ClipNames.GameController).DecreaseSharkHealthBool(true),
            s => s.Script<GameController_Basic>(ClipNames.GameController).ResetBool),
        ["loss dialogue"] = new(2,
            s => s.World.Messages.Send(s.Get(ClipNames.GameController), Messages.LevelFailed),
            s => s.World.SceneName == SceneNames.LevelComplete),
        ["time-up dialogue"] = new(2,
            s => s.World.Messages.Send(s.Get(ClipNames.GameController), Messages.FailDialogueMessage),
            s => s.World.SceneName == SceneNames.LevelComplete),
        ["result after a win"] = new(1,
            s => s.World.Messages.Send(s.Get("Mission1"), Messages.KilledStatus),
            s => s.World.SceneName == SceneNames.LevelComplete),
        ["result after a death"] = new(2,
            s => s.World.Messages.Send(s.Get("Mission2"), "GameOver"),
            s => s.World.SceneName == SceneNames.LevelComplete),
        ["boat cut-scene"] = new(3,
            s => s.Touch(s.Get("Mission3").Transform.Find("Boats")!.GetChild(0).GameObject, 1),
            s => s.Get("GeneralCanves").ActiveSelf && s.World.FindObjectOfType<PlayerScript>()!.Enabled),
        ["bite close-up"] = new(2,
            s => s.Touch(s.Get("Mission2").Transform.Find(ClipNames.Dolphin)!.GameObject, 1),
            s => s.Get("GeneralCanves").ActiveSelf && s.World.FindObjectOfType<PlayerScript>()!.Enabled),
    };

    /// <summary>
    /// A name here must also be a key in Cases, since the test looks it up there and an unknown one
    /// throws. An entry in Cases without a row here is not run.
    /// </summary>
    public static TheoryData<string, float> Delays => new()
    {
        { "bite cooldown", 0.8f },
        { "loss dialogue", 2f },
        { "time-up dialogue", 2f },
        { "result after a win", 3.4f },
        { "result after a death", 2.2f },
        { "boat cut-scene", 4f },
        { "bite close-up", 3.5f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Each_delay_ends_neither_early_nor_late(string name, float seconds)
    {
        var c = Cases[name];
        var s = new MissionRig(GameMode.Shark, c.Mission);
        s.StartPlaying();
        // A message or a press lands before the next tick, a touch's contact in it: either way the wait counts from that tick.
        var start = s.World.Time.FrameCount;
        c.Start(s);
        Assert.False(c.Done(s), "done at once");
        // Seconds become whole ticks: 0.8 s gives 48, so the outcome must be absent 45 ticks after
        // the start and present after 51.
        var due = start + (long)MathF.Round(seconds * 60);
        while (s.World.Time.FrameCount < due - 3) s.World.Tick();
        Assert.False(c.Done(s), $"{name}: done {due - s.World.Time.FrameCount} ticks early");
        while (s.World.Time.FrameCount < due + 3) s.World.Tick();
        Assert.True(c.Done(s), $"{name}: not done 3 ticks after {seconds} s");
    }
}
