/*
 * Checks that OpenGlVersion.Parse reads major and minor from the start of a driver's text, and
 * returns null otherwise.
 */
namespace TenErrands.Desktop.Tests;

public sealed class OpenGlVersionTests
{
    // Version texts as drivers word them: the number first, then whatever the vendor adds.
    [Theory]
    [InlineData("3.3.0 - Build 31.0.101.2115", 3, 3)]
    [InlineData("2.1 Mesa 24.2.8-1", 2, 1)]
    [InlineData("4.6.0 NVIDIA 537.13", 4, 6)]
    [InlineData("1.1.0", 1, 1)]
    [InlineData("4.10 Compatibility", 4, 10)]
    [InlineData(" 3.2", 3, 2)]
    public void Parse_ReadsTheLeadingMajorAndMinor(string text, int major, int minor) =>
        Assert.Equal((major, minor), OpenGlVersion.Parse(text));

    /// <summary>
    /// The last case has the right form, but 99999999999 exceeds the largest int, 2147483647, and
    /// must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Mesa 2.1")]
    [InlineData("4")]
    [InlineData("4.")]
    [InlineData("x.y.z")]
    [InlineData("99999999999.1")]
    public void Parse_GivesNothingForTextWithoutALeadingVersion(string? text) => Assert.Null(OpenGlVersion.Parse(text));
}
