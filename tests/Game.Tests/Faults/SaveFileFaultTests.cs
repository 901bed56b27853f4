using Microsoft.Data.Sqlite;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.TestSupport.Saves;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// A save file that is cut short, empty, garbage or held by another process: one clear log line naming
/// the file, then a game that boots, plays frames and keeps what it writes for the rest of the run.
/// </summary>
[Collection("Statics")]
public sealed class SaveFileFaultTests : IDisposable
{
    private const int Frames = 600;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ten-errands-faults-" + Guid.NewGuid().ToString("N"));
    private SqliteConnection? _holder;

    public SaveFileFaultTests() => Directory.CreateDirectory(_folder);

    private string SavePath => Path.Combine(_folder, DataFolder.StoreFileName);

    public void Dispose()
    {
        _holder?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(BadSaveFile.Truncated, "unreadable")]
    [InlineData(BadSaveFile.ZeroLength, "was empty")]
    [InlineData(BadSaveFile.Garbage, "unreadable")]
    [InlineData("locked", "locked")]
    public void SaveFile_FaultEndsInOneLineAndAWorkingGame(string fault, string said)
    {
        MakeFault(fault);
        var storeLines = new List<string>();

        using var store = new SqliteStore(SavePath, storeLines.Add);
        var world = BootedGame.Start(store);
        var log = world.Log.Capture();
        for (int i = 0; i < Frames; i++)
        {
            world.Step();
        }
        store.SetInt(SavedKeys.ULockLevel + 3, 1);

        var line = Assert.Single(storeLines);
        Assert.Contains(SavePath, line);
        Assert.Contains(said, line);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
        // The splash has handed over to the menu, which wrote its first-start defaults.
        Assert.Equal(SceneNames.Menu, world.CurrentScene?.Name);
        Assert.Equal(1, store.GetInt(SavedKeys.Sound));
        Assert.Equal(1, store.GetInt(SavedKeys.ULockLevel + 3));
        Assert.Equal(fault != "locked", store.IsPersistent);
    }

    private void MakeFault(string fault)
    {
        if (fault == "locked")
        {
            _holder = BadSaveFile.HoldLocked(SavePath);
        }
        else
        {
            BadSaveFile.Write(SavePath, fault);
        }
    }
}
