using Tidefang.Engine;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Autopilot;

/// <summary>How a pilot's mission ended: won or not, the clock and the health left, and the lowest health on the way.</summary>
internal sealed record PilotOutcome(bool Won, float SecondsLeft, float Health, float Lowest, string End)
{
    public override string ToString() =>
        $"{(Won ? "won " : "lost")} {SecondsLeft,4:0} s left, health {Health:0.0} (lowest {Lowest:0.0})";
}

/// <summary>One mission of a mode from a fresh store (opening, tutorial and objective included), played to its
/// result screen by a pilot through the player's inputs.</summary>
internal static class PilotRun
{
    public static PilotOutcome Play(GameMode mode, int mission, Pilot pilot, Action<GameWorld>? everyTick = null)
    {
        // A first visit, opening and tutorial included. The gun every hunter starts with, as the weapon screen would
        // have stored it (TIDEFANG_PILOT_GUN, from bench/human-pilot.sh --gun, picks another).
        var gun = mode == GameMode.Hunting ? Environment.GetEnvironmentVariable("TIDEFANG_PILOT_GUN") ?? GunModels.M1911 : null;
        var rig = new MissionRig(mode, mission, seen: false, gun: gun);
        var world = rig.World;
        var prefs = rig.Prefs;
        var limit = (mode.TimeLimit(mission) ?? 4) * 60 * 60;
        var health = 1f;
        var lowest = 1f;
        var left = 0f;
        for (var ticks = 0; ticks < limit + 60 * 90 && world.SceneName != SceneNames.LevelComplete; ticks++)
        {
            pilot.BeforeTick(world);
            world.Tick();
            everyTick?.Invoke(world);
            if (world.SceneName != mode.MissionScene) continue;
            if (world.FindIncludingInactive("PlayerHealthBar") is { } bar)
            {
                health = MathF.Max(0f, bar.Transform.LocalScale.X);
                lowest = MathF.Min(lowest, health);
            }
            if (world.FindIncludingInactive("MissionClock")?.GetComponent<Tidefang.Game.Mission.Timer>() is { } clock) left = clock.minutes * 60f + clock.seconds;
        }
        var end = prefs.GetString(PrefKeys.LevelEnd);
        var won = end == PrefKeys.Complete && prefs.GetInt(PrefKeys.TimeUp) == 0;
        return new PilotOutcome(won, won ? left : 0f, won ? health : 0f, lowest, end);
    }
}
