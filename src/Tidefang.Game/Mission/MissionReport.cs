using Tidefang.Engine;

namespace Tidefang.Game.Mission;

/// <summary>
/// How the last mission went, for the result screen: kept on the running game's session, so it crosses the
/// load of the result scene without a word in the preference store. The mission scene's
/// <see cref="MissionRecorder"/> fills it while the mission runs and freezes it when the mission is decided.
/// </summary>
public sealed class MissionReport
{
    /// <summary>The stored "Mode" value and mission number the report belongs to; "" before any mission.</summary>
    public string Mode { get; private set; } = "";
    public int Mission { get; private set; }

    /// <summary>Whole seconds on the clock; null while it has not started or has no limit.</summary>
    public int? SecondsLeft { get; internal set; }

    public int Progress { get; internal set; }
    public int Target { get; internal set; }

    /// <summary>What the progress counts ("CHECKPOINTS", "KILLS") and what the hits are called ("BITES TAKEN").</summary>
    public string ProgressCaption { get; internal set; } = "";
    public string HitsCaption { get; internal set; } = "";

    /// <summary>Health left, 0 to 1 of the full bar.</summary>
    public float Health { get; internal set; } = 1f;

    /// <summary>Hits taken: bites, stings, sharks that reached the hunter.</summary>
    public int Hits { get; internal set; }

    /// <summary>Set once the mission is won or lost; from then on nothing changes.</summary>
    public bool Decided { get; private set; }

    /// <summary>Why the mission was lost, as the result screen says it; "" for a win or while undecided.</summary>
    public string LossReason { get; private set; } = "";

    /// <summary>Set when the result screen offered this won run to the records, and whether it beat the stored one:
    /// the screen opened again on the same run says the same and writes nothing.</summary>
    public bool RecordOffered { get; internal set; }
    public bool NewRecord { get; internal set; }

    /// <summary>Whether this report tells of <paramref name="mode"/>'s mission <paramref name="mission"/>.</summary>
    public bool IsOf(string mode, int mission) => Mode.Length > 0 && Mode == mode && Mission == mission;

    /// <summary>A fresh report for a mission that begins.</summary>
    internal void Begin(string mode, int mission)
    {
        Mode = mode;
        Mission = mission;
        SecondsLeft = null;
        Progress = Target = Hits = 0;
        Health = 1f;
        Decided = false;
        LossReason = "";
        RecordOffered = NewRecord = false;
    }

    /// <summary>The first decision stands: a time-up in the seconds after a death does not rewrite the reason.</summary>
    internal bool Decide(string? lossReason)
    {
        if (Decided) return false;
        Decided = true;
        LossReason = lossReason ?? "";
        return true;
    }
}
