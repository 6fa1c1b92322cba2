using Tidefang.Engine;

namespace Tidefang.Desktop.Hosting;

public enum DriverStatus
{
    Running,
    Passed,
    Failed,
}

/// <summary>
/// Something that plays the game instead of the player's devices: a replay, the monkey, a bot.
/// The host calls <see cref="BeforeTick"/> before every tick; while a driver is attached, real device
/// input is ignored (window events still count), so a run in the window behaves as a headless one.
/// </summary>
public interface ITickDriver
{
    /// <summary>Sets the engine's input for the coming tick; Passed or Failed ends the run.</summary>
    DriverStatus BeforeTick(GameWorld world);

    /// <summary>One line saying why the run failed, once <see cref="BeforeTick"/> returned Failed.</summary>
    string? Failure { get; }

    /// <summary>Whether the program should print the failure guard's count at exit.</summary>
    bool ReportsCaughtExceptions { get; }

    /// <summary>The ticks that count towards --frames, when not every tick does.</summary>
    long? CountedTicks => null;

    /// <summary>A line the program prints at exit about what the driver did, or null.</summary>
    string? Summary => null;

    /// <summary>Said when the run stops for another reason (--frames, quit, window closed) while the driver still ran.</summary>
    string? Unfinished { get; }
}
