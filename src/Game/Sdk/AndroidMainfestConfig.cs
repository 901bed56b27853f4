namespace TenErrands.Game.Sdk;

/// <summary>The values the build's manifest writer puts into the package manifest and the project settings.</summary>
public static class AndroidMainfestConfig
{
    public static string companeName = "aaaaaaaaaaa";
    public static string productName = "aaaaaaaaaaa";
    public static string packageName = "aaaaaaaaaaa";
    public static string umentKey = "aaaaaaaaaaaaaaaaaaaaaaaa";
    public static string chinese_productName = "aaaaaaaaaaa";
    public static string chinese_packageName = "com.ttt.ttt";
    public static string chinese_umentKey = "aaaaaaaaaaaaaaaaaaaaaaaa";
}
