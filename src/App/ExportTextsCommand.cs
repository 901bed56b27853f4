using System.CommandLine;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Storage;
using TenErrands.Engine.Timing;
using TenErrands.Game;
using TenErrands.Game.Boot;
using TenErrands.Game.Localization;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.App;

/// <summary>The "export-texts" subcommand: writes the scenes' texts in the language table's row shape.</summary>
internal static class ExportTextsCommand
{
    public const string DefaultOut = "languageconfig.txt";

    public static Command Build(TextWriter stdout, TextWriter stderr)
    {
        var output = OptionParsers.Make<string>("--out", "FILE", $"File to write (default {DefaultOut}).", OptionParsers.NotAFileName, OptionParsers.FileName);
        output.DefaultValueFactory = _ => DefaultOut;
        var log = OptionParsers.Make<string?>("--log", "FILE", "Write the engine's log lines to FILE.", OptionParsers.NotAFileName, OptionParsers.FileName);
        var command = new Command("export-texts", "Write every scene text, once each, as language-table rows.") { output, log };
        command.SetAction(parsed => Run(parsed.GetValue(output) ?? DefaultOut, parsed.GetValue(log), stdout, stderr));
        return command;
    }

    private static int Run(string outPath, string? logFile, TextWriter stdout, TextWriter stderr)
    {
        // The player's own save is never a target, whatever name it is given.
        var own = DataFolder.OwnFilesOf(DataFolder.DefaultPath());
        if (WriteTarget.Refusal(outPath, own) is { } refused)
        {
            return Cli.Error(stderr, $"cannot write texts to '{outPath}': {refused}", Cli.Failed);
        }
        if (logFile is not null && WriteTarget.Refusal(logFile, own) is { } logRefused)
        {
            return Cli.Error(stderr, $"cannot write log file '{logFile}': {logRefused}", Cli.Failed);
        }
        // The scenes write first-start defaults when they are built; a throwaway data folder keeps them out of the user's save.
        var scratch = Directory.CreateTempSubdirectory("ten-errands-export-");
        try
        {
            // Overseas, so the texts stay in the language the scenes are written in.
            var settings = new GameSettings
            {
                Headless = true,
                Region = ADManager.gnhw.EN,
                HostMode = HostMode.None,
                PrintTexts = true,
                LanguageExportPath = outPath,
                DataDir = scratch.FullName,
                LogFile = logFile,
            };
            var world = GameBoot.CreateWorld(settings, new FixedStepClock(), line => GameRunner.Warn(stderr, line));
            if (!TextExport.Run(world, outPath, out string summary))
            {
                return Cli.Error(stderr, $"no texts were written to {outPath}", Cli.Failed);
            }
            stdout.WriteLine(summary);
            return Cli.Ok;
        }
        catch (BootException error)
        {
            return Cli.Error(stderr, error.Message, Cli.Failed);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Cli.Error(stderr, $"cannot write texts to '{Path.GetFullPath(outPath)}': {error.Message}", Cli.Failed);
        }
        finally
        {
            DeleteScratch(scratch);
        }
    }

    // The store and the folder's lock still hold files open there, which Windows refuses to delete; a leftover
    // temporary folder must not turn a finished export into a crash.
    private static void DeleteScratch(DirectoryInfo scratch)
    {
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
