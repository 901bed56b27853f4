namespace TenErrands.App.Tests;

/// <summary>A test that opens the game's window on a virtual display; skipped where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    public WindowFactAttribute()
    {
        if (!File.Exists(XvfbRun))
        {
            Skip = "No virtual display: xvfb-run is not installed (apt-get install xvfb xauth)";
        }
    }
}
