/*
 * Runs the export-texts command in process through Cli.Run and checks what reaches the console,
 * the log and the exported table. A success prints one result line and exits with 0; a target that
 * cannot be written gives one error line, no output and code 1. All targets lie in a temporary
 * folder that Dispose removes.
 */
using TenErrands.App.Tests.Faults;

namespace TenErrands.App.Tests;

/// <summary>The export-texts command: its one result line, its log, and one error line when it cannot write.</summary>
[Collection(GameRunsCollection.Name)]
public sealed class ExportTextsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ten-errands-export-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ExportTexts_PrintsOnlyItsResultLineAndLogsToTheLogFile()
    {
        string table = Path.Combine(_folder, "languageconfig.txt");
        string log = Path.Combine(_folder, "export.log");

        var (code, stdout, stderr) = Run("export-texts", "--out", table, "--log", log);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        // The count must start with 1 to 9, so an export of 0 texts fails. The path is escaped
        // because its dots or backslashes would otherwise act as pattern characters.
        Assert.Matches($"^Exported [1-9][0-9]* texts to {System.Text.RegularExpressions.Regex.Escape(table)}$", Assert.Single(Lines(stdout)));
        Assert.NotEmpty(File.ReadAllLines(table));
        // The engine's own lines, the host's absence among them, go to the log instead of the console.
        var logged = File.ReadAllLines(log);
        Assert.Contains(logged, line => line.StartsWith("JavaException: ", StringComparison.Ordinal));
        // The result line goes to the log too, and must be its last line.
        Assert.Equal(Lines(stdout)[0], logged[^1]);
    }

    /// <summary>
    /// "folder" is a directory where a file is wanted, and "file/..." needs a directory where a
    /// plain file stands. Neither can be opened for writing, whatever rights the account has.
    /// </summary>
    [Theory]
    [InlineData("--out", "folder", "error: cannot write texts to ")]
    [InlineData("--out", "file/languageconfig.txt", "error: cannot write texts to ")]
    [InlineData("--log", "folder", "error: cannot write log file ")]
    [InlineData("--log", "file/export.log", "error: cannot write log file ")]
    public void ExportTexts_FileThatCannotBeWrittenEndsWithOneErrorLine(string option, string path, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        File.WriteAllText(Path.Combine(_folder, "file"), "a file, not a folder");
        string target = Path.Combine(_folder, path);
        // In the --log rows --out gets a writable path, so only the log can fail; the empty output
        // then shows that no result line was printed.
        string[] args = option == "--out"
            ? ["export-texts", "--out", target]
            : ["export-texts", "--out", Path.Combine(_folder, "languageconfig.txt"), "--log", target];

        var (code, stdout, stderr) = Run(args);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith(expected, line);
        Assert.Contains(target, line);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Cli.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
