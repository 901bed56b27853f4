using TenErrands.Game;
using TenErrands.Game.Autoplay;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Bench;

/// <summary>
/// Both bots through every level, with no host and with the English kit's ads on: one outcome line per
/// level and bot (the time left in it; the arrow bot's with its side-steps).
/// </summary>
public static class BotComparison
{
    /// <summary>The configurations played, by label.</summary>
    public static readonly (string Label, HostMode Host, ADManager.gnhw? Region)[] Hosts =
    [
        ("host none", HostMode.None, null),
        ("EN, desktop host (ads on)", HostMode.Desktop, ADManager.gnhw.EN),
    ];

    /// <summary>Outcome lines per level, one column per bot and configuration, in the order of <see cref="Columns"/>.</summary>
    public static List<string[]> Play()
    {
        var columns = Columns.Select(c => AutoplayRun.Outcomes(c.Style, c.Host, c.Region)).ToList();
        return Enumerable.Range(0, columns[0].Count).Select(level => columns.Select(c => c[level]).ToArray()).ToList();
    }

    /// <summary>Every bot in every configuration.</summary>
    public static IEnumerable<(string Label, BotStyle Style, HostMode Host, ADManager.gnhw? Region)> Columns =>
        from style in new[] { BotStyle.Route, BotStyle.Arrow }
        from host in Hosts
        select ($"{(style == BotStyle.Route ? "default bot" : "arrow bot")}, {host.Label}", style, host.Host, host.Region);
}
