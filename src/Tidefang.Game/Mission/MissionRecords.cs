using System.Globalization;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}

/// <summary>
/// The margins a medal asks for on one mission: silver for <see cref="Silver"/> or more of the mode's margin
/// (seconds left on the clock; kills per minute in hunting), gold for <see cref="Gold"/> or more with at
/// least <see cref="GoldHealth"/> per cent of health left. Any win is bronze.
/// </summary>
public readonly record struct MedalBar(float Silver, float Gold, int GoldHealth);

/// <summary>A mission's best run: the clock and health left, kills per minute (hunting only) and its medal.</summary>
public readonly record struct MissionRecord(int SecondsLeft, int Health, float KillsPerMinute, Medal Medal);

/// <summary>
/// The best result of every mission of every mode, in the records file beside the progress store. A won
/// mission's figures become its record when they beat the stored one: the better medal first, then the
/// mode's margin, then the health left. Nothing here touches the progress store.
/// </summary>
public static class MissionRecords
{
    public const string TimeField = "time";
    public const string HealthField = "health";
    public const string KillsPerMinuteField = "kpm";
    public const string MedalField = "medal";

    /// <summary>
    /// Per mode, per mission from 1: what silver and gold ask. Set from the autopilots' wins (headless, seed 1):
    /// gold sits just under what the full autopilot, which sees the whole scene, keeps when it comes through
    /// unhurt, and asks for the health a clean run keeps, so it misses gold wherever it gets hurt; silver asks
    /// about three quarters of its margin. Hunting's margin is bounded by how fast the sharks come (one every
    /// 3 s, 2.7 s from mission 6), so its bars sit just under that pace.
    /// </summary>
    private static readonly Dictionary<GameMode, MedalBar[]> Bars = new()
    {
        [GameMode.Shark] =
        [
            new(80, 105, 100), new(75, 100, 100), new(120, 155, 100), new(110, 145, 80), new(105, 140, 80),
            new(100, 130, 80), new(150, 195, 80), new(140, 185, 70), new(135, 180, 70), new(145, 185, 70),
        ],
        [GameMode.Scuba] =
        [
            new(70, 94, 100), new(62, 83, 100), new(100, 129, 100), new(95, 125, 100), new(90, 116, 100),
            new(115, 150, 100), new(110, 145, 100), new(100, 130, 100), new(95, 127, 100), new(90, 117, 100),
        ],
        [GameMode.Hunting] =
        [
            new(12f, 17f, 100), new(15f, 19.5f, 100), new(15f, 19.5f, 100), new(15f, 19.5f, 100), new(15f, 19.5f, 100),
            new(16f, 21.5f, 75), new(16f, 21.5f, 75), new(16f, 21.5f, 75), new(16f, 21.5f, 75), new(16f, 21.5f, 75),
        ],
    };

    public static MedalBar BarOf(GameMode mode, int mission) =>
        Bars.TryGetValue(mode, out var bars) && mission >= 1 && mission <= bars.Length ? bars[mission - 1] : new MedalBar(float.MaxValue, float.MaxValue, 101);

    /// <summary>The medal a won run earns.</summary>
    public static Medal MedalFor(GameMode mode, int mission, int secondsLeft, int health, float killsPerMinute)
    {
        var bar = BarOf(mode, mission);
        var margin = mode == GameMode.Hunting ? killsPerMinute : secondsLeft;
        if (margin >= bar.Gold && health >= bar.GoldHealth) return Medal.Gold;
        return margin >= bar.Silver ? Medal.Silver : Medal.Bronze;
    }

    /// <summary>What a won report scores: the clock and health it kept, kills per minute to a tenth (hunting) and the medal.</summary>
    public static MissionRecord FromReport(GameMode mode, MissionReport report)
    {
        var seconds = report.SecondsLeft ?? 0;
        var health = (int)MathF.Round(Math.Clamp(report.Health, 0f, 1f) * 100f);
        var kpm = 0f;
        if (mode == GameMode.Hunting && mode.TimeLimit(report.Mission) is { } minutes)
        {
            // At least a second played: a win on the first tick must not divide by nothing.
            var played = Math.Max(1, minutes * 60 - seconds);
            kpm = MathF.Round(report.Progress * 600f / played) / 10f;
        }
        return new MissionRecord(seconds, health, kpm, MedalFor(mode, report.Mission, seconds, health, kpm));
    }

    /// <summary>The stored record of a mission, or null when it has none (or the file's entry is not one of ours).</summary>
    public static MissionRecord? Best(RecordFile file, GameMode mode, int mission)
    {
        var store = file.Store;
        if (!Enum.TryParse<Medal>(store.GetString(RecordFile.Key(mode.Value, mission, MedalField)), ignoreCase: true, out var medal)
            || medal == Medal.None || !Enum.IsDefined(medal)) return null;
        var kpm = 0f;
        if (mode == GameMode.Hunting
            && !float.TryParse(store.GetString(RecordFile.Key(mode.Value, mission, KillsPerMinuteField)), NumberStyles.Float, CultureInfo.InvariantCulture, out kpm))
            return null;
        return new MissionRecord(store.GetInt(RecordFile.Key(mode.Value, mission, TimeField)),
            store.GetInt(RecordFile.Key(mode.Value, mission, HealthField)), kpm, medal);
    }

    /// <summary>Whether <paramref name="run"/> beats <paramref name="best"/> (a run beats no record at all).</summary>
    public static bool Beats(GameMode mode, MissionRecord run, MissionRecord? best)
    {
        if (best is not { } b) return true;
        if (run.Medal != b.Medal) return run.Medal > b.Medal;
        var (mine, theirs) = mode == GameMode.Hunting ? (run.KillsPerMinute, b.KillsPerMinute) : (run.SecondsLeft, (float)b.SecondsLeft);
        if (mine != theirs) return mine > theirs;
        return run.Health > b.Health;
    }

    /// <summary>Keeps a won mission's figures when they beat the stored record, saving the file; true when they did.</summary>
    public static bool Offer(RecordFile file, GameMode mode, MissionReport report, out MissionRecord run)
    {
        run = FromReport(mode, report);
        if (!Beats(mode, run, Best(file, mode, report.Mission))) return false;
        var store = file.Store;
        store.SetInt(RecordFile.Key(mode.Value, report.Mission, TimeField), run.SecondsLeft);
        store.SetInt(RecordFile.Key(mode.Value, report.Mission, HealthField), run.Health);
        if (mode == GameMode.Hunting)
            store.SetString(RecordFile.Key(mode.Value, report.Mission, KillsPerMinuteField), run.KillsPerMinute.ToString("0.0", CultureInfo.InvariantCulture));
        store.SetString(RecordFile.Key(mode.Value, report.Mission, MedalField), Name(run.Medal));
        store.Save();
        return true;
    }

    /// <summary>"gold", "silver", "bronze": as stored and as replays name them.</summary>
    public static string Name(Medal medal) => medal.ToString().ToLowerInvariant();

    /// <summary>The line a record shows: "1:12 left · 80%" or, hunting, "6.4 kills/min · 80%"; compact for a
    /// mission tile: "1:12 · 80%", "6.4/min · 80%".</summary>
    public static string Summary(GameMode mode, MissionRecord record, bool compact = false)
    {
        var margin = mode == GameMode.Hunting
            ? string.Create(CultureInfo.InvariantCulture, $"{record.KillsPerMinute:0.0}{(compact ? "/min" : " kills/min")}")
            : string.Create(CultureInfo.InvariantCulture, $"{record.SecondsLeft / 60}:{record.SecondsLeft % 60:00}{(compact ? "" : " left")}");
        return string.Create(CultureInfo.InvariantCulture, $"{margin} \u00b7 {record.Health}%");
    }
}
