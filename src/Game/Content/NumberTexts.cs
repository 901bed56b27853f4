namespace TenErrands.Game.Content;

/// <summary>
/// The texts of a number shown on screen (a countdown, a counter), made ahead for a range of numbers so that
/// showing one during play allocates nothing; a number outside the range is formatted when it is asked for.
/// </summary>
internal sealed class NumberTexts
{
    private readonly int _first;
    private readonly string[] _texts;
    private readonly Func<int, string> _format;

    /// <summary>Makes the texts of <paramref name="count"/> numbers from <paramref name="first"/> on.</summary>
    public NumberTexts(int first, int count, Func<int, string> format)
    {
        _first = first;
        _format = format;
        _texts = new string[Math.Max(0, count)];
        for (int i = 0; i < _texts.Length; i++)
        {
            _texts[i] = format(first + i);
        }
    }

    /// <summary>The text of <paramref name="number"/>.</summary>
    public string this[int number]
    {
        get
        {
            int index = number - _first;
            return (uint)index < (uint)_texts.Length ? _texts[index] : _format(number);
        }
    }
}
