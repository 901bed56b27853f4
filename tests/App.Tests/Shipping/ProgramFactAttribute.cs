namespace TenErrands.App.Tests.Shipping;

/// <summary>A test that needs a program of the machine; skipped, saying which and where it comes from, when it is not installed.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute(string path, string package)
    {
        if (!File.Exists(path))
        {
            Skip = $"Needs {path} (Debian package {package}), which is not installed here";
        }
    }
}
