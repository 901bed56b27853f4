namespace TenErrands.Desktop.Tests;

/// <summary>A table of cases that needs a real window: skipped, saying why, when no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowEnvironment.UnavailableReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
