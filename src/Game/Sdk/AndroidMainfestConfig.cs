namespace TenErrands.Game.Sdk;

/// <summary>The values the build's manifest writer puts into the package manifest and the project settings.</summary>
public static class AndroidMainfestConfig
{
    // The placeholders a release build replaces; a world's boot puts them back.
    private const string Placeholder = "aaaaaaaaaaa";
    private const string KeyPlaceholder = "aaaaaaaaaaaaaaaaaaaaaaaa";
    private const string ChinesePackagePlaceholder = "com.ttt.ttt";

    [FixedName]
    public static string companeName = Placeholder;
    [FixedName]
    public static string productName = Placeholder;
    [FixedName]
    public static string packageName = Placeholder;
    [FixedName]
    public static string umentKey = KeyPlaceholder;
    [FixedName]
    public static string chinese_productName = Placeholder;
    [FixedName]
    public static string chinese_packageName = ChinesePackagePlaceholder;
    [FixedName]
    public static string chinese_umentKey = KeyPlaceholder;

    /// <summary>Puts every value back to its placeholder.</summary>
    internal static void Reset()
    {
        companeName = Placeholder;
        productName = Placeholder;
        packageName = Placeholder;
        umentKey = KeyPlaceholder;
        chinese_productName = Placeholder;
        chinese_packageName = ChinesePackagePlaceholder;
        chinese_umentKey = KeyPlaceholder;
    }
}
