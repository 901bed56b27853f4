/*
 * Pairs marked declarations with unmarked twins, one name to a line, because the build test
 * matches diagnostics to names by line number.
 */
namespace FixedNameSample;

[System.AttributeUsage(System.AttributeTargets.All)]
internal sealed class FixedNameAttribute : System.Attribute;

public sealed class Sample
{
    [FixedName]
    public static Sample? _instance;
    public static Sample? unmarkedShared;

    [FixedName]
    public int timeCount;
    public int unmarkedCount;

    [FixedName]
    public int comp() => 1;
    public int unmarkedCall() => 1;
}

[FixedName]
public sealed class splash;

public sealed class unmarked;
