using System.Globalization;
using TenErrands.Game.Content;

namespace TenErrands.Game.Tests;

public sealed class NumberTextsTests
{
    private static readonly NumberTexts CountDown = new(-1, 3, number => "#" + number.ToString(CultureInfo.InvariantCulture));

    // -1, 0 and 1 are made ahead; the numbers on both sides of the range, just past it too, are formatted when asked.
    [Theory]
    [InlineData(-1, "#-1")]
    [InlineData(1, "#1")]
    [InlineData(-2, "#-2")]
    [InlineData(2, "#2")]
    [InlineData(1000, "#1000")]
    public void NumberTexts_GiveTheTextOfAnyNumber(int number, string text) => Assert.Equal(text, CountDown[number]);

    [Fact]
    public void NumberTexts_AnswerANumberInTheirRangeWithTheTextMadeAhead() => Assert.Same(CountDown[0], CountDown[0]);
}
