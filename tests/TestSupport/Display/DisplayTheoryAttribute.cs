using Xunit;

namespace TenErrands.TestSupport.Display;

/// <summary>A table of cases that needs a window on the virtual display; skipped, saying why, when none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (VirtualDisplay.UnavailableReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
