namespace TenErrands.Game.Sdk;

/// <summary>One edition's names as the manifest writer applies them.</summary>
public sealed record ManifestValues(string CompanyName, string ProductName, string PackageName, string AnalyticsKey)
{
    /// <summary>The values held by <see cref="AndroidMainfestConfig"/> for the Chinese or the international edition.</summary>
    public static ManifestValues FromConfig(bool chinese) => chinese
        ? new(AndroidMainfestConfig.companeName, AndroidMainfestConfig.chinese_productName, AndroidMainfestConfig.chinese_packageName, AndroidMainfestConfig.chinese_umentKey)
        : new(AndroidMainfestConfig.companeName, AndroidMainfestConfig.productName, AndroidMainfestConfig.packageName, AndroidMainfestConfig.umentKey);
}
