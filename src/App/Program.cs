using TenErrands.Desktop;

namespace TenErrands.App;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>
    /// Runs the game; see --help. Exit codes: 0 done, 1 the game could not start, 2 bad command line. A standard
    /// error that cannot be written is ignored: there is nowhere left to say so. A command line that will most likely
    /// open the window runs on a worker thread, and this thread opens the window once the command line is read.
    /// </summary>
    public static int Main(string[] args)
    {
        UseUtf8();
        int RunHere() => Run(args, Console.Out, new GuardedWriter(Console.Error));
        return WindowGuess.For(args) is not null ? EarlyWindow.Run(RunHere) : RunHere();
    }

    // Windows writes the console's code page otherwise: "×" as one byte, a Chinese path as "??". A windowed program
    // started without a console has none to set, and its redirected outputs take the encoding all the same.
    private static void UseUtf8()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var utf8 = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        try
        {
            Console.OutputEncoding = utf8;
        }
        catch (IOException)
        {
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
        }
    }

    /// <summary>
    /// Runs the command line on these outputs. Standard output that fails (a full disk, a closed pipe) never ends
    /// the game; a run that could not write what it had to print ends in one error line and exit code 1.
    /// </summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var guarded = new GuardedWriter(stdout);
        int code = Cli.Run(args, guarded, stderr);
        guarded.Flush();
        return code == Cli.Ok && guarded.Failure is { } failure
            ? Cli.Error(stderr, $"cannot write to standard output: {failure}", Cli.Failed)
            : code;
    }
}
