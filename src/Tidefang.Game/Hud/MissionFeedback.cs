using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Hud;

/// <summary>What a mission scene adds to tell the player how it goes: the ring of hit marks with the view's
/// shake, the clock's warning in its last seconds, and the recorder that carries the mission's figures to
/// the result screen.</summary>
public static class MissionFeedback
{
    public sealed record Setup(
        Timer Clock,
        Transform HealthBar,
        string ProgressCaption,
        string HitsCaption,
        Func<(int Done, int Target)>? Progress,
        Transform? Player,
        float ShakeStrength,
        float ShakeDegrees,
        bool RingAroundPlayer);

    /// <summary>Over the HUD, under the dialogues.</summary>
    public const int SortOrder = 19;

    public static MissionRecorder Build(GameWorld w, Setup s)
    {
        var canvas = Ui.Canvas(w, "HitMarks", sortOrder: SortOrder);
        var ring = Ui.Fill(canvas, "HitIndicator").AddComponent<HitIndicator>();
        if (s.RingAroundPlayer) ring.Around = s.Player;

        var go = w.CreateObject("MissionFeedback");
        go.Add(new HurtFeedback { Indicator = ring, Player = s.Player, ShakeStrength = s.ShakeStrength, ShakeDegrees = s.ShakeDegrees });

        var recorder = go.Add(new MissionRecorder
        {
            Clock = s.Clock,
            HealthBar = s.HealthBar,
            ProgressCaption = s.ProgressCaption,
            HitsCaption = s.HitsCaption,
            Progress = s.Progress,
        });

        s.Clock.GameObject.Add(new ClockWarning { Clock = s.Clock });
        return recorder;
    }
}
