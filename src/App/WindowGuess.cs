using TenErrands.Desktop;

namespace TenErrands.App;

/// <summary>
/// Guesses from the words of a command line, before it is parsed, whether it will open the window and with which
/// options that must be set before it opens; the window then opens while the command line is read and the world
/// boots. A wrong guess costs only time: a window opened for nothing is closed unseen, one that does not fit is
/// opened anew.
/// </summary>
internal static class WindowGuess
{
    // Words after which no window opens: a headless run, the other commands, help and the version.
    private static readonly string[] Windowless = ["--headless", "export-texts", "--help", "-h", "-?", "/h", "/?", "--version"];

    /// <summary>The window <paramref name="args"/> will most likely open here, or null when they will most likely open none.</summary>
    public static WindowOptions? For(IReadOnlyList<string> args) => For(args, WindowRunner.NoDisplay() is null);

    /// <summary>The window <paramref name="args"/> will most likely open where a display is or is not there.</summary>
    public static WindowOptions? For(IReadOnlyList<string> args, bool display)
    {
        if (!display)
        {
            return null;
        }
        bool msaa = false;
        foreach (var arg in args)
        {
            // A directive such as [diagram] prints instead of running.
            if (Array.IndexOf(Windowless, arg) >= 0 || arg.StartsWith('['))
            {
                return null;
            }
            msaa |= arg == "--msaa";
        }
        return new WindowOptions { Msaa = msaa };
    }
}
