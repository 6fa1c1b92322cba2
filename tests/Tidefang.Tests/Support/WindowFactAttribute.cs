namespace Tidefang.Tests.Support;

/// <summary>A test that needs a display: the session's, or a virtual one from xvfb-run. Skipped when neither exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProgramRunner.HasDisplay && ProgramRunner.XvfbRun is null)
            Skip = "needs a display: DISPLAY is not set and xvfb-run is not installed";
    }
}
