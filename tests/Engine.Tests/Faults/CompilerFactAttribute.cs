namespace TenErrands.Engine.Tests.Faults;

/// <summary>A test that builds a small C library to preload (Linux, with a C compiler at /usr/bin/cc); skipped, saying why, elsewhere.</summary>
public sealed class CompilerFactAttribute : FactAttribute
{
    public const string Compiler = "/usr/bin/cc";

    public CompilerFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Compiler))
        {
            Skip = $"Needs Linux and a C compiler at {Compiler} to build the disk-fault library";
        }
    }
}
