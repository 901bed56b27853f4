using System.Xml.Linq;

namespace TenErrands.Game.Sdk;

/// <summary>
/// The build-time writer of the package manifest and the project settings. Pure text in, text out: the
/// package name, the application label and the analytics key go into the manifest; company, product and
/// identifier into the settings. The running game never uses it.
/// </summary>
public static class ManifestWriter
{
    public const string AnalyticsKeyName = "ANALYTICS_APPKEY";

    private static readonly XNamespace Android = "http://schemas.android.com/apk/res/android";

    /// <summary>The manifest with the edition's package, label and analytics key (the key's entry is added when absent).</summary>
    public static string WriteManifest(string manifest, ManifestValues values)
    {
        var document = XDocument.Parse(manifest);
        var root = document.Root ?? throw new FormatException("The manifest has no root element");
        root.SetAttributeValue("package", values.PackageName);
        var application = root.Element("application") ?? throw new FormatException("The manifest has no application element");
        application.SetAttributeValue(Android + "label", values.ProductName);
        var key = application.Elements("meta-data").FirstOrDefault(e => (string?)e.Attribute(Android + "name") == AnalyticsKeyName);
        if (key is null)
        {
            key = new XElement("meta-data", new XAttribute(Android + "name", AnalyticsKeyName));
            application.Add(key);
        }
        key.SetAttributeValue(Android + "value", values.AnalyticsKey);
        return document.Declaration is null ? document.ToString() : document.Declaration + Environment.NewLine + document;
    }

    /// <summary>The settings text with its company, product and identifier lines replaced; other lines are kept as they are.</summary>
    public static string WriteSettings(string settings, ManifestValues values)
    {
        var lines = settings.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Replace(lines[i], "companyName", values.CompanyName)
                ?? Replace(lines[i], "productName", values.ProductName)
                ?? Replace(lines[i], "applicationIdentifier", values.PackageName)
                ?? lines[i];
        }
        return string.Join('\n', lines);
    }

    private static string? Replace(string line, string key, string value)
    {
        string trimmed = line.TrimStart();
        if (!trimmed.StartsWith(key + ":", StringComparison.Ordinal))
        {
            return null;
        }
        string indent = line[..(line.Length - trimmed.Length)];
        string ending = line.EndsWith('\r') ? "\r" : "";
        return $"{indent}{key}: {value}{ending}";
    }
}
