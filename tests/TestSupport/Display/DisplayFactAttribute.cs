using Xunit;

namespace TenErrands.TestSupport.Display;

/// <summary>
/// A test that needs a window on the virtual display; skipped, saying why, when none can be had or when a
/// file it names in <see cref="Needs"/> (a tool, a font) is missing.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private string? _needs;

    public DisplayFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason() is { } reason)
        {
            Skip = reason;
        }
    }

    /// <summary>A file the test needs besides the display.</summary>
    public string? Needs
    {
        get => _needs;
        set
        {
            _needs = value;
            if (Skip is null && value is not null && !File.Exists(value))
            {
                Skip = $"Needs {value}, which is not installed here";
            }
        }
    }
}
