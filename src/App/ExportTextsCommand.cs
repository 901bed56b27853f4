using System.CommandLine;

namespace TenErrands.App;

/// <summary>The "export-texts" subcommand: writes the scenes' texts in the language table's row shape.</summary>
internal static class ExportTextsCommand
{
    public const string DefaultOut = "languageconfig.txt";

    public static Command Build(TextWriter stdout, TextWriter stderr)
    {
        var output = new Option<string>("--out")
        {
            HelpName = "FILE",
            Description = $"File to write (default {DefaultOut}).",
            DefaultValueFactory = _ => DefaultOut,
        };
        var command = new Command("export-texts", "Write every scene text, once each, as language-table rows.") { output };
        command.SetAction(_ => Cli.Error(stderr, "export-texts is not available in this build", Cli.Failed));
        return command;
    }
}
