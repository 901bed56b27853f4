namespace TenErrands.App.Tests.Acceptance;

/// <summary>A run of the built game in its window on a virtual display; skipped, saying why, where none can be had.</summary>
public sealed class AcceptanceFactAttribute : FactAttribute
{
    public AcceptanceFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
