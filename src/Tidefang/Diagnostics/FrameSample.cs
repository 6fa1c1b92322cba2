namespace Tidefang.Desktop.Diagnostics;

/// <summary>
/// What one presented frame cost, for the F3 overlay. <paramref name="IntervalMs"/> is wall time since the
/// previous frame was presented (what sets the frame rate); <paramref name="BusyMs"/> the part of it spent
/// working: input, ticks, drawing and the buffer swap, without the wait for the next tick;
/// <paramref name="TicksMs"/> the time of its <paramref name="Ticks"/> game ticks together;
/// <paramref name="SceneMs"/> and <paramref name="UiMs"/> issuing the 3D view and the UI.
/// </summary>
internal readonly record struct FrameSample(double IntervalMs, double BusyMs, int Ticks, double TicksMs, double SceneMs, double UiMs);
