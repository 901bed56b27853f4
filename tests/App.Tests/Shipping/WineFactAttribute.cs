namespace TenErrands.App.Tests.Shipping;

/// <summary>A test that runs a Windows program under Wine; skipped, saying so, where Wine is not installed.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (Wine.Loader is null)
        {
            Skip = "Needs Wine (Debian package wine64), which is not installed here: the Windows archive is not run";
        }
    }
}
