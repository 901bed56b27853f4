/*
 * Checks what WindowGuess.For makes of the command-line words: a guess carrying the multisampling
 * flag for a run that shows a window, and null for other runs or without a display.
 */
namespace TenErrands.App.Tests;

public sealed class WindowGuessTests
{
    [Theory]
    [InlineData("", true, false)]
    [InlineData("--level 3 --window 1600x900", true, false)]
    [InlineData("--msaa --fullscreen", true, true)]
    [InlineData("--screenshot shot.png --screenshot-at 0", true, false)]
    [InlineData("--headless --autoplay", false, false)]
    [InlineData("export-texts out.txt", false, false)]
    [InlineData("--help", false, false)]
    [InlineData("-h", false, false)]
    [InlineData("-?", false, false)]
    [InlineData("--version", false, false)]
    [InlineData("[diagram] --level 2", false, false)]
    public void For_OpensTheWindowEarlyOnlyForARunThatWillShowIt(string line, bool opens, bool msaa)
    {
        // Dropping empty entries turns the empty line into no arguments, not one empty argument.
        string[] args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var guess = WindowGuess.For(args, display: true);

        Assert.Equal(opens, guess is not null);
        // A null guess counts as no multisampling.
        Assert.Equal(msaa, guess?.Msaa ?? false);
    }

    [Fact]
    public void For_OpensNothingWithoutADisplay() => Assert.Null(WindowGuess.For([], display: false));
}
