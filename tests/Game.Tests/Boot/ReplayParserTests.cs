/*
 * Pins the text format of replay files: which lines ReplayParser accepts, what event each gives,
 * and how a bad line is reported. Good lines are parsed alone and compared with a complete
 * expected event, while bad lines are placed below a fixed header so the reported line number is
 * tested too. The last test covers the order of the result, which goes by time and not by position
 * in the text.
 */
using TenErrands.Engine.Input;
using TenErrands.Game.Boot;

namespace TenErrands.Game.Tests.Boot;

public class ReplayParserTests
{
    /// <summary>
    /// The third constructor argument is the line number, 1 throughout since each text is parsed
    /// alone. The rows also fix the spelling rules: verbs, keys and axis names ignore case, an
    /// underscore or a quoted space separates words in key and axis names, a key may be given by
    /// its number, and # inside quotes is text, not a note. 3600 and -10000 are the last values
    /// still in range.
    /// </summary>
    public static TheoryData<string, ReplayEvent> GoodLines => new()
    {
        { "0 down w", new ReplayEvent(0, ReplayVerb.Down, 1) { Key = KeyCode.W } },
        { "1.5 up left_shift", new ReplayEvent(1.5, ReplayVerb.Up, 1) { Key = KeyCode.LeftShift } },
        { "2 down \"left shift\"", new ReplayEvent(2, ReplayVerb.Down, 1) { Key = KeyCode.LeftShift } },
        { "2 DOWN 324", new ReplayEvent(2, ReplayVerb.Down, 1) { Key = KeyCode.MouseRight } },
        { "3 axis Mouse_X -4.5", new ReplayEvent(3, ReplayVerb.Axis, 1) { Name = "Mouse X", Value = -4.5f } },
        { "3 axis \"mouse y\" 2", new ReplayEvent(3, ReplayVerb.Axis, 1) { Name = "Mouse Y", Value = 2f } },
        { "4 click Canvas_AD", new ReplayEvent(4, ReplayVerb.Click, 1) { Name = "Canvas_AD" } },
        { "5 message ADManager onVideoClose", new ReplayEvent(5, ReplayVerb.Message, 1) { Name = "ADManager", Method = "onVideoClose" } },
        { "5 message ADManager onRetrurnBtnStr \"a b # c\" # note", new ReplayEvent(5, ReplayVerb.Message, 1) { Name = "ADManager", Method = "onRetrurnBtnStr", Argument = "a b # c" } },
        { "7 move 640 360", new ReplayEvent(7, ReplayVerb.Move, 1) { Point = new(640, 360) } },
        { "7.5 press 12.5 700", new ReplayEvent(7.5, ReplayVerb.Press, 1) { Point = new(12.5f, 700) } },
        { "8 down gamepad_start", new ReplayEvent(8, ReplayVerb.Down, 1) { Key = KeyCode.GamepadStart } },
        { "\t6   down   space  \r", new ReplayEvent(6, ReplayVerb.Down, 1) { Key = KeyCode.Space } },
        { "3600 up w", new ReplayEvent(3600, ReplayVerb.Up, 1) { Key = KeyCode.W } },
        { "0 axis Horizontal -10000", new ReplayEvent(0, ReplayVerb.Axis, 1) { Name = "Horizontal", Value = -10000f } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ReplayParser_ReadsEveryVerb(string line, ReplayEvent expected)
    {
        Assert.Equal(expected, Assert.Single(ReplayParser.Parse(line)));
    }

    /// <summary>
    /// Several rows depend on the order of the checks. 1e39 is too large for a float yet is still
    /// reported as beyond 3600, while 1e400 exceeds a double too and counts as no number. -1e39 is
    /// reported as beyond the limit and not as negative, so size is judged before sign. Names in
    /// message lines, unlike keys, must match in case: adManager is refused.
    /// </summary>
    [Theory]
    [InlineData("1 jump", "unknown verb 'jump'")]
    [InlineData("1 message UIManager Complete", "'UIManager Complete' is not a call the host may make (ADManager: onVideoShow, ")]
    [InlineData("1 message ADManager OnCreated", "'ADManager OnCreated' is not a call the host may make")]
    [InlineData("1 message ADManager showVideo", "'ADManager showVideo' is not a call the host may make")]
    [InlineData("1 message adManager onVideoShow", "'adManager onVideoShow' is not a call the host may make")]
    [InlineData("soon down w", "time 'soon' is not a number")]
    [InlineData("-1 down w", "time '-1' is negative")]
    [InlineData("NaN down w", "time 'NaN' is not a number")]
    [InlineData("1 down", "expected down KEY")]
    [InlineData("1 down w a", "expected down KEY")]
    [InlineData("1 up", "expected up KEY")]
    [InlineData("1 click", "expected click OBJECTNAME")]
    [InlineData("1 axis Mouse_X", "expected axis NAME VALUE")]
    [InlineData("1 press 10 up", "y 'up' is not a number")]
    [InlineData("1 up hyperkey", "unknown key 'hyperkey'")]
    [InlineData("1 down 9999", "unknown key '9999'")]
    [InlineData("1 axis Mouse_Z 1", "unknown axis 'Mouse_Z'")]
    [InlineData("1 axis Mouse_X far", "axis value 'far' is not a number")]
    [InlineData("3600.001 down w", "time '3600.001' is beyond 3600")]
    [InlineData("1e9 down w", "time '1e9' is beyond 3600")]
    [InlineData("1e39 down w", "time '1e39' is beyond 3600")]
    [InlineData("1e400 down w", "time '1e400' is not a number")]
    [InlineData("-1e39 down w", "time '-1e39' is beyond 3600")]
    [InlineData("1 axis Mouse_X 1e39", "axis value '1e39' is beyond 10000")]
    [InlineData("1 axis Vertical -10000.5", "axis value '-10000.5' is beyond 10000")]
    [InlineData("1 axis Mouse_Y Infinity", "axis value 'Infinity' is not a number")]
    [InlineData("1 message ADManager", "expected message OBJECT METHOD [ARG]")]
    [InlineData("1 click \"Play", "unterminated quote")]
    [InlineData("1", "expected TIME VERB ARGS")]
    [InlineData("1 press 10", "expected press X Y")]
    [InlineData("1 move 1 2 3", "expected move X Y")]
    [InlineData("1 move left 2", "x 'left' is not a number")]
    [InlineData("1 press 100 1e9", "point 100 1e9 lies far outside the 1280x720 frame")]
    public void ReplayParser_BadLineReportsItsNumber(string badLine, string problem)
    {
        var error = Assert.Throws<ReplayFormatException>(() => ReplayParser.Parse($"# header\n\n0 down w\n{badLine}\n"));
        Assert.Equal(4, error.Line);
        // Only the start is compared, which lets a row leave out the tail of a message, such as
        // the full list of permitted calls.
        Assert.StartsWith($"line 4: {problem}", error.Message);
    }

    [Fact]
    public void ReplayParser_OrdersByTimeKeepingLineOrderForTies()
    {
        var events = ReplayParser.Parse("2 up w\n1 down a\n1 down w\n0.5 click Play\n");
        Assert.Equal([4, 2, 3, 1], events.Select(e => e.Line));
    }
}
