namespace TenErrands.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, saying why, when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowEnvironment.UnavailableReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
