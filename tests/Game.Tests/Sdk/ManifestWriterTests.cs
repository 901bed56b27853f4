/*
 * Checks ManifestWriter on text held in memory, without touching a file. One test rewrites an
 * Android manifest and looks for fragments of the result; the other rewrites player settings lines
 * and compares the whole string.
 */
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

public class ManifestWriterTests
{
    private const string Manifest = """
        <?xml version="1.0" encoding="utf-8"?>
        <manifest xmlns:android="http://schemas.android.com/apk/res/android" package="old.name">
          <application android:label="Old">
            <activity android:name="Main" />
          </application>
        </manifest>
        """;

    [Fact]
    public void ManifestWriter_WritesPackageLabelAndKey()
    {
        var values = new ManifestValues("Co", "Ten Errands", "com.ttt.ttt", "k123");

        string once = ManifestWriter.WriteManifest(Manifest, values);
        // Feeding the output back in must change nothing: the key entry, absent from the input, is
        // added on the first pass and must not be added a second time.
        string twice = ManifestWriter.WriteManifest(once, values);

        Assert.Contains("package=\"com.ttt.ttt\"", once);
        Assert.Contains("android:label=\"Ten Errands\"", once);
        Assert.Contains("android:name=\"ANALYTICS_APPKEY\" android:value=\"k123\"", once);
        Assert.Contains("<activity android:name=\"Main\" />", once);
        Assert.Equal(once, twice);
    }

    [Fact]
    public void ManifestWriter_WritesSettingsLinesOnly()
    {
        // The mixed \n and \r\n endings, the indentation and the unrelated first and last lines
        // must come back untouched; just the three known values change.
        const string Settings = "PlayerSettings:\n  companyName: x\n  productName: y\r\n  applicationIdentifier: z\n  other: q";
        var values = ManifestValues.FromConfig(chinese: true);

        string written = ManifestWriter.WriteSettings(Settings, values);

        Assert.Equal("PlayerSettings:\n  companyName: aaaaaaaaaaa\n  productName: aaaaaaaaaaa\r\n  applicationIdentifier: com.ttt.ttt\n  other: q", written);
    }
}
