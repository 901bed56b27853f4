using System.Globalization;
using TenErrands.Engine.Timing;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Boot;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// The bot that knows only the guide arrow's direction plays the whole game as the headless run does, from
/// the splash on: every level is complete with time to spare and not one side-step, with no host and with
/// the English kit's ads on (its overlays come during play).
/// </summary>
[Collection("Statics")]
public sealed class ArrowAutoplayTests
{
    private const int MaxFrames = 60 * 60 * 20;
    private const int SpareSeconds = 10;

    public static TheoryData<HostMode, ADManager.gnhw?> Hosts => new()
    {
        { HostMode.None, null },
        { HostMode.Desktop, ADManager.gnhw.EN },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void ArrowBot_CompletesEveryLevelWithTimeToSpareAndNoSideStep(HostMode host, ADManager.gnhw? region)
    {
        GameStatics.Reset();
        string data = Path.Combine(Path.GetTempPath(), "arrow-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = new GameSettings { Headless = true, DataDir = data, HostMode = host, Region = region };
            var world = GameBoot.CreateWorld(settings, new FixedStepClock(1f / 60f));
            var reports = new List<string>();
            var bot = AutoplayBot.Attach(world, reports.Add, BotStyle.Arrow);
            for (int i = 0; i < MaxFrames && !bot.Finished; i++)
            {
                world.Step();
            }
            (world.Store as IDisposable)?.Dispose();

            string all = string.Join(" | ", reports);
            Assert.True(reports.Count == 10, "not ten outcomes: " + all);
            for (int level = 0; level < reports.Count; level++)
            {
                // "level L complete stars S left T sidesteps K"
                var words = reports[level].Split(' ');
                Assert.True(words is [_, _, "complete", "stars", _, "left", _, "sidesteps", _] && words[1] == level.ToString(CultureInfo.InvariantCulture), all);
                Assert.True(int.Parse(words[6], CultureInfo.InvariantCulture) >= SpareSeconds, $"level {level} with too little time left: {all}");
                Assert.True(words[8] == "0", $"level {level} took side-steps: {all}");
            }
        }
        finally
        {
            GameStatics.Reset();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
