/*
 * Checks the log sink that writes to a file, both when the file works and when it stops accepting
 * lines. The sink is given a path and a callback for failures, and its Write method can be added
 * to a world's log. A failure must reach the callback once and must not stop the world or the
 * other sinks.
 */
using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Tests.Fixtures;
using TenErrands.Engine.Tests.Storage;

namespace TenErrands.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FileLogSink_AFailingFileIsReportedOnceAndNeverEndsTheWorld()
    {
        string path = _folder.File("game.log");
        var failures = new List<string>();
        var world = TestWorld.Run(s => s.Create("Thrower").AddComponent<Thrower>());
        var lines = world.Log.Capture();
        world.Log.AddSink(new FileLogSink(path, failures.Add).Write);
        // Written while the path is still a file, to show that the sink worked before the failure.
        world.Log.Write("before");
        // The file is swapped for a folder: every later append fails, as on a full disk.
        File.Move(path, Path.Combine(_folder.Path, "gone.log"));
        Directory.CreateDirectory(path);

        world.Log.Write("after");
        for (int i = 0; i < 3; i++)
        {
            // Each step throws, and the world's error handler logs it through the failing sink.
            world.Step();
        }

        // The line "after" and the errors of three steps all fail to append, yet the callback is
        // called once.
        var failure = Assert.Single(failures);
        Assert.Contains(path, failure);
        Assert.Equal("before\n", File.ReadAllText(Path.Combine(_folder.Path, "gone.log")));
        // The capturing sink still gets the errors, so the failing one did not block it.
        Assert.Contains(lines, l => l.Contains("thrown on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void FileLogSink_StartsTheFileEmptyAndAppendsEachLine()
    {
        string path = _folder.File("game.log");
        File.WriteAllText(path, "old\n");

        var sink = new FileLogSink(path, _ => Assert.Fail("no failure expected"));
        sink.Write("one");
        sink.Write("two");

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("thrown on purpose");
    }
}
