namespace TenErrands.App.Tests;

/// <summary>A table of window runs on a virtual display; skipped where xvfb-run is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!File.Exists(WindowFactAttribute.XvfbRun))
        {
            Skip = "No virtual display: xvfb-run is not installed (apt-get install xvfb xauth)";
        }
    }
}
