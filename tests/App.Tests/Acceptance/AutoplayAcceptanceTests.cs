using System.Text.RegularExpressions;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>The bot playing the whole game from the splash, headless, as its own process.</summary>
[Collection(AcceptanceCollection.Name)]
public sealed partial class AutoplayAcceptanceTests(VirtualDisplay display)
{
    // With ads off there is no video badge: level 8 is opened by pressing its padlock, which completes at once.
    [Theory]
    [InlineData("--host", "desktop")]
    [InlineData("--host", "none")]
    [InlineData("--region", "CN", "--ad-type", "0")]
    public void Autoplay_FromTheSplashPlaysEveryLevelInTurnAndEndsWith0(params string[] host)
    {
        using var run = new GameRun(display).With("--headless", "--autoplay").With(host).Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        var outcomes = Outcomes(run);
        Assert.Equal(10, outcomes.Length);
        for (int level = 0; level < outcomes.Length; level++)
        {
            var outcome = Outcome().Match(outcomes[level]);
            Assert.True(outcome.Success, outcomes[level]);
            Assert.Equal(level, int.Parse(outcome.Groups[1].Value));
        }
        // Level 8 follows a level without a next-level button: the bot came back through the menu and
        // the level selection, where the video opened it: asked for once and completed.
        Assert.Equal(1, run.LogCount("==onVideoComplete=="));
    }

    // The bot that knows only the arrow's direction: every level complete, not one side-step taken.
    [Theory]
    [InlineData("--host", "none")]
    [InlineData("--region", "EN", "--host", "desktop")]
    public void AutoplayArrow_FromTheSplashCompletesEveryLevelWithoutASideStep(params string[] host)
    {
        using var run = new GameRun(display).With("--headless", "--autoplay", "arrow").With(host).Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        var outcomes = Outcomes(run);
        Assert.Equal(10, outcomes.Length);
        for (int level = 0; level < outcomes.Length; level++)
        {
            var outcome = ArrowOutcome().Match(outcomes[level]);
            Assert.True(outcome.Success, outcomes[level]);
            Assert.Equal(level, int.Parse(outcome.Groups[1].Value));
        }
    }

    [Fact]
    public void Autoplay_LevelThatCannotBeUnlockedCountsAsFailedAndTheRunEndsWith1()
    {
        // No video is ever filled, so level 8, reached through the level selection, stays locked.
        using var run = new GameRun(display).With("--headless", "--autoplay", "--fill-rate", "0").Run();

        Assert.True(run.ExitCode == 1, run.ToString());
        var outcomes = Outcomes(run);
        Assert.Equal(9, outcomes.Length);
        Assert.All(outcomes[..8], line => Assert.Matches(Outcome(), line));
        Assert.Equal("level 8 failed", outcomes[8]);
        Assert.Equal(0, run.LogCount("==onVideoComplete=="));
    }

    [DisplayFact]
    public void Autoplay_InTheWindowPlaysFromTheSplashOnTheWallClock()
    {
        using var run = new GameRun(display).With("--autoplay", "--seconds", "20").Run();

        Assert.True(run.ExitCode == 0, run.ToString());
        var outcomes = Outcomes(run);
        Assert.NotEmpty(outcomes);
        Assert.StartsWith("level 0 complete stars ", outcomes[0]);
        Assert.All(outcomes, line => Assert.Matches(Outcome(), line));
    }

    private static string[] Outcomes(GameRun run) =>
        run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith("level ", StringComparison.Ordinal)).ToArray();

    [GeneratedRegex(@"^level (\d) complete stars [1-3] left \d+$")]
    private static partial Regex Outcome();

    [GeneratedRegex(@"^level (\d) complete stars [1-3] left \d+ sidesteps 0$")]
    private static partial Regex ArrowOutcome();
}
