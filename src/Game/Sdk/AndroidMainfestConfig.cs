namespace TenErrands.Game.Sdk;

/// <summary>The values the build's manifest writer puts into the package manifest and the project settings.</summary>
public static class AndroidMainfestConfig
{
    [FixedName]
    public static string companeName = "aaaaaaaaaaa";
    [FixedName]
    public static string productName = "aaaaaaaaaaa";
    [FixedName]
    public static string packageName = "aaaaaaaaaaa";
    [FixedName]
    public static string umentKey = "aaaaaaaaaaaaaaaaaaaaaaaa";
    [FixedName]
    public static string chinese_productName = "aaaaaaaaaaa";
    [FixedName]
    public static string chinese_packageName = "com.ttt.ttt";
    [FixedName]
    public static string chinese_umentKey = "aaaaaaaaaaaaaaaaaaaaaaaa";
}
