/*
 * Feeds the game bad paths, file kinds, saves and scripts, and checks how it refuses them. Tests
 * call Program.Run in this process through Run or Headless, which capture the exit code and both
 * outputs, and pass the error text to OneErrorLine. The tests on odd nodes describe the node
 * before the run and compare it afterwards; the tests on saves compare the table's rows through
 * Rows. What a test creates lies under _folder, which Dispose removes.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using TenErrands.TestSupport.Faults;

namespace TenErrands.App.Tests.Faults;

/// <summary>
/// Hostile paths, nodes, save files and outputs given to the game as a player would: each ends in one
/// "error: " line and exit code 1 or 2, with the node left as it was and the save file losing nothing.
/// </summary>
[Collection(GameRunsCollection.Name)]
public sealed class HostileInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ten-errands-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Neither path exists at first. A test makes the node itself, and the data folder comes from a
    /// first game run or from the test.
    /// </summary>
    private string Node => Path.Combine(_folder, "node");
    private string DataDir => Path.Combine(_folder, "data");

    /// <summary>
    /// MemberData looks for a public static member of this class, so the shared list is passed on
    /// from here.
    /// </summary>
    public static TheoryData<string> Kinds() => HostileNodes.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ExportTexts_AnythingButARegularFileAtOutIsLeftAlone(string kind)
    {
        // The description is taken between making the node and running the game, so a later
        // difference can come only from the run.
        HostileNodes.Make(kind, Node);
        string before = HostileNodes.Describe(Node);

        var (code, _, errors) = Run("export-texts", "--out", Node);

        Assert.Equal(1, code);
        Assert.Contains(Node, OneErrorLine(errors));
        Assert.Equal(before, HostileNodes.Describe(Node));
        // The refusal must not leave a half-written file with the ending .part beside the target.
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".part", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Window_ScreenshotTargetThatIsNoRegularFileIsRefusedBeforeTheWindowOpens(string kind)
    {
        HostileNodes.Make(kind, Node);
        string before = HostileNodes.Describe(Node);

        // There is no --headless here, so the run takes the path that would lead to a window, and
        // the bad target has to stop it.
        var (code, _, errors) = Run("--screenshot", Node, "--data-dir", DataDir);

        Assert.Equal(1, code);
        Assert.Contains("--screenshot", OneErrorLine(errors));
        Assert.Equal(before, HostileNodes.Describe(Node));
    }

    // Aimed at the save (by any name), a folder, a FIFO or a missing folder: one line, the save as it was, no folder made.
    [Theory]
    [InlineData("--log", "data/save.db", "the game's own file")]
    [InlineData("--log", "data/save.db-wal", "the game's own file")]
    [InlineData("--log", "data/../data/.lock", "the game's own file")]
    [InlineData("--log", "data", "is a folder")]
    [InlineData("--log", "fifo", "FIFO")]
    [InlineData("--log", "missing/x.log", "does not exist")]
    [InlineData("--screenshot", "data/save.db", "the game's own file")]
    [InlineData("--screenshot", "missing/x.png", "does not exist")]
    [InlineData("--screenshot", "loop/x.png", "loop of symbolic links")]
    [InlineData("--screenshot", "LONG/x.png", "too long")]
    public void Game_WriteTargetThatIsNotAFileOfItsOwnIsRefusedInOneLine(string option, string target, string said)
    {
        // This run creates the data folder and a save holding Level=3, the row looked for at the
        // end. Without it the cases aimed at data/save.db would have nothing to damage.
        Assert.Equal(0, Headless("--level", "3").Code);
        string save = Path.Combine(DataDir, "save.db");
        // Rows, not bytes: the earlier in-process run's store may still fold its log into the file.
        var kept = Rows(save, null);
        HostileNodes.Make(HostileNodes.Fifo, Path.Combine(_folder, "fifo"));
        // The link points at itself, so resolving loop/x.png can never reach a folder.
        File.CreateSymbolicLink(Path.Combine(_folder, "loop"), Path.Combine(_folder, "loop"));
        // LONG becomes a folder name of 300 characters, above the 255 bytes that common Linux file
        // systems allow. Path.Combine keeps the ".." of data/../data/.lock, so the game itself has
        // to see that this is its lock file.
        string path = Path.Combine(_folder, target.Replace("LONG", new string('x', 300), StringComparison.Ordinal));

        // The log option is tried headless, while the screenshot option goes without --headless,
        // as in the window test above.
        var (code, output, errors) = option == "--log" ? Headless("--log", path) : Run("--screenshot", path, "--data-dir", DataDir);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains(said, OneErrorLine(errors));
        Assert.Equal(kept, Rows(save, null));
        Assert.Contains("Level=3", kept);
        // A refused target must not have its missing parent folder created on the way.
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }

    [Theory]
    [InlineData("--log")]
    [InlineData("--replay")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("export-texts", "--out")]
    public void Cli_EmptyPathIsABadValue(params string[] option)
    {
        // The export-texts command has to stay the first argument, so it gets just the empty path
        // at its end. For --log the line becomes --seconds 0.1 --log "".
        string[] args = option[0] == "export-texts" ? [.. option, ""] : ["--seconds", "0.1", .. option, ""];

        var (code, output, errors) = Run(args);

        // Code 2 marks a command line that is itself wrong; the paths that are well formed but
        // unusable in the tests above give 1.
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("'' is not a file name", OneErrorLine(errors));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Game_DataFolderThatIsNoFolderIsRefused(string kind)
    {
        if (kind == HostileNodes.Folder)
        {
            return; // a folder is what the option wants
        }
        HostileNodes.Make(kind, Node);
        string before = HostileNodes.Describe(Node);

        var (code, _, errors) = Run("--headless", "--seconds", "0.1", "--data-dir", Node);

        Assert.Equal(1, code);
        Assert.Contains(Node, OneErrorLine(errors));
        Assert.Equal(before, HostileNodes.Describe(Node));
    }

    /// <summary>
    /// Pairs the three file names with every node kind, so that each of the files is replaced in
    /// turn by each kind, a folder included.
    /// </summary>
    public static TheoryData<string, string> SaveNodes()
    {
        var cases = new TheoryData<string, string>();
        foreach (var name in new[] { "save.db", "save.db-wal", ".lock" })
        {
            foreach (string kind in HostileNodes.Kinds())
            {
                cases.Add(name, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(SaveNodes))]
    public void Game_SaveOrLockFileThatIsNoRegularFileIsRefusedAndLeftAlone(string name, string kind)
    {
        Directory.CreateDirectory(DataDir);
        string node = Path.Combine(DataDir, name);
        HostileNodes.Make(kind, node);
        string before = HostileNodes.Describe(node);
        string playerLog = Path.Combine(DataDir, PlayerLog.FileName);
        // GetFileSystemEntries returns a finished array, so this is the listing from before the
        // run even though the rest of the query is evaluated later. Distinct matters when the node
        // is .lock itself: the list then has two entries, against three for save.db.
        var entries = Directory.GetFileSystemEntries(DataDir).Append(Path.Combine(DataDir, ".lock")).Append(playerLog).Distinct().Order();

        var (code, _, errors) = Headless();

        Assert.Equal(1, code);
        string line = OneErrorLine(errors);
        Assert.Contains(node, line);
        Assert.Equal(before, HostileNodes.Describe(node));
        // The game's own lock file, and its log saying why it stopped, are all that may appear.
        Assert.Equal(entries, Directory.GetFileSystemEntries(DataDir).Order());
        // The line shown to the player must also stand in the log, where it can still be read
        // after the console is gone.
        Assert.Contains(line, File.ReadAllText(playerLog));
    }

    [Fact]
    public void Game_SecondCopyOnOneDataFolderSaysSoAndTheLockDiesWithTheFirst()
    {
        Directory.CreateDirectory(DataDir);
        string lockFile = Path.Combine(DataDir, ".lock");
        // Another process holds the data folder as a running game does (this process never held it); the shell
        // becomes the sleeper that keeps the lock, so killing it drops the lock.
        using var other = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>>\"$0\"; flock -n -x 9 || exit 1; echo held; exec sleep 600", lockFile]) { RedirectStandardOutput = true })!;
        try
        {
            // ReadLine blocks until the shell has the lock, so the game cannot start too early. If
            // flock fails the shell exits without a word, ReadLine gives null and the test stops
            // here.
            Assert.Equal("held", other.StandardOutput.ReadLine());

            var (code, output, errors) = Headless();

            Assert.Equal(1, code);
            Assert.Equal("", output);
            Assert.Contains("Another copy of the game", OneErrorLine(errors));
        }
        finally
        {
            other.Kill();
            // The lock goes when the process has ended, not when the kill is sent. Without this
            // wait the last run could still find the folder in use.
            other.WaitForExit();
        }
        Assert.Equal(0, Headless().Code);
    }

    // A table that refuses writes lets the run play on and fails it; a view in its place is refused at the start.
    [Theory]
    [InlineData("CREATE TRIGGER a BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'refused'); END; CREATE TRIGGER b BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'refused'); END", "progress is not being saved")]
    [InlineData("CREATE TRIGGER a BEFORE INSERT ON entries BEGIN SELECT RAISE(IGNORE); END; CREATE TRIGGER b BEFORE UPDATE ON entries BEGIN SELECT RAISE(IGNORE); END", "progress is not being saved")]
    [InlineData("ALTER TABLE entries RENAME TO kept; CREATE VIEW entries AS SELECT key, value FROM kept", "it was left as it is")]
    public void Game_SaveFileThatRefusesWritesSaysSoOnceAndFailsTheRun(string refusal, string said)
    {
        // A normal run first creates the entries table that the SQL then alters.
        Assert.Equal(0, Headless("--level", "3").Code);
        string save = Path.Combine(DataDir, "save.db");
        // Applies the SQL and reads the rows in one go. The view keeps the name entries, so the
        // same query works in the three cases.
        var kept = Rows(save, refusal);

        // Level 5 differs from the stored 3, so the run has something to save. RAISE(IGNORE) drops
        // the write without an SQL error, so the game must notice the loss by other means than an
        // exception.
        var (code, output, errors) = Headless("--level", "5");

        Assert.Equal(1, code);
        Assert.Contains(said, OneErrorLine(errors));
        // With the triggers the run plays on and prints its "frames " line; with the view it is
        // refused before that, so the output must not start so.
        Assert.Equal(said != "it was left as it is", output.StartsWith("frames ", StringComparison.Ordinal));
        Assert.Equal(kept, Rows(save, null));
    }

    // As when standard output is a full disk, or a descriptor closed before the start.
    [Theory]
    [InlineData(false, "--headless", "--seconds", "0.1")]
    [InlineData(true, "--headless", "--seconds", "0.1")]
    [InlineData(false, "--help")]
    [InlineData(true, "export-texts")]
    public void Game_FailingStandardOutputEndsInOneLineAndExit1(bool closed, params string[] args)
    {
        var errors = new StringWriter();
        // Both forms keep the files of the run inside the test folder. Options follow the given
        // arguments, so export-texts stays first.
        string[] withData = args[0] == "export-texts" ? [.. args, "--out", Path.Combine(_folder, "texts.txt")] : [.. args, "--data-dir", DataDir];

        int code = Program.Run(withData, new FailingOutput(closed), errors);

        Assert.Equal(1, code);
        Assert.Contains($"cannot write to standard output: {FailingOutput.Reason(closed)}", OneErrorLine(errors.ToString()));
    }

    // Raw escapes from a hostile file or argument would reach the player's terminal.
    [Theory]
    [InlineData("1 click Play\n2 jump\u001b]0;owned\u0007\n", "line 2", "\\x1B]0;owned\\x07")]
    [InlineData("1 down w\u202e\n", "line 1", "\\u202E")]
    public void Game_ErrorLinesShowControlCharactersEscaped(string script, string where, string shown)
    {
        // The file name carries an escape sequence too, so the path in the message is tested as
        // well as the quoted script text.
        string replay = Path.Combine(_folder, "bad\u001b[2J.replay");
        File.WriteAllText(replay, script);

        var (code, _, errors) = Headless("--replay", replay);

        Assert.Equal(2, code);
        string line = OneErrorLine(errors);
        Assert.Contains(where, line);
        // U+202E is a format character, which char.IsControl does not report, so its case rests on
        // finding the escaped form here.
        Assert.Contains(shown, line);
        Assert.Contains("bad\\x1B[2J.replay", line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void Game_ReplayFileBeyondReasonIsRefused()
    {
        string replay = Path.Combine(_folder, "long.replay");
        // 5 << 20 is 5,242,880 line feeds. They are blank lines, so the size is what gets refused,
        // not a bad command.
        File.WriteAllText(replay, new string('\n', 5 << 20));

        var (code, _, errors) = Headless("--replay", replay);

        Assert.Equal(1, code);
        Assert.Contains("longer than", OneErrorLine(errors));
    }

    /// <summary>
    /// The caller's arguments come last, after a run of a tenth of a second on this test's data
    /// folder.
    /// </summary>
    private (int Code, string Out, string Err) Headless(params string[] args) =>
        Run(["--headless", "--seconds", "0.1", "--data-dir", DataDir, .. args]);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string OneErrorLine(string errors)
    {
        // Single fails on no line as well as on two, so a silent failure is caught like a chatty
        // one.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        return line;
    }

    // Every row of the save file, after running sql on it first when given.
    private static List<string> Rows(string save, string? sql)
    {
        // Without pooling, disposing the connection really closes the file, so this check does not
        // hold the save open during the next game run.
        using var connection = new SqliteConnection($"Data Source={save};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        if (sql is not null)
        {
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        // A row reads like "Level=3". The fixed order lets two lists be compared directly.
        command.CommandText = "SELECT key || '=' || value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }

    /// <summary>
    /// Stands in for a broken standard output: both Write overrides throw, and the base class leads
    /// its other text methods to them.
    /// </summary>
    private sealed class FailingOutput(bool closed) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public static string Reason(bool closed) => closed ? "Bad file descriptor" : "No space left on device";

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        /// <summary>
        /// In the closed case the useful reason sits in the inner exception. The test expects that
        /// reason in the error line, so the game has to look past the outer "Access to the path is
        /// denied."
        /// </summary>
        private void Fail() => throw (closed ? new UnauthorizedAccessException("Access to the path is denied.", new IOException(Reason(closed))) : new IOException(Reason(closed)));
    }
}
