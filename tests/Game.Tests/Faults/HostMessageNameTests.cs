using TenErrands.Engine.Storage;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Tests.Sdk;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// A host message names any method it likes: only the kit's callbacks answer. The manager's other operations,
/// lifecycle steps (a second OnCreated used to destroy the manager) and private helpers are refused with one line.
/// </summary>
[Collection("Statics")]
public sealed class HostMessageNameTests
{
    private static readonly string[] ProgressKeys = ["Level", "ULockLevel1", "ULockLevel2"];

    [Theory]
    [InlineData("OnCreated")]
    [InlineData("OnFirstFrame")]
    [InlineData("OnFrame")]
    [InlineData("OnEnabled")]
    [InlineData("OnDisabled")]
    [InlineData("OnDestroyed")]
    [InlineData("Log")]
    [InlineData("AdsOff")]
    [InlineData("Placeholder")]
    [InlineData("InCooldown")]
    [InlineData("get_World")]
    [InlineData("get_Owner")]
    [InlineData("ToString")]
    [InlineData("Finalize")]
    [InlineData("showInsert")]
    [InlineData("more")]
    [InlineData("nativeImageBtnClicked")]
    public void ADManager_MessageToALifecycleStepOrPrivateMethodIsDropped(string method)
    {
        var ads = new AdWorld().Started();
        var manager = ads.Manager;

        ads.World.Bridge.DeliverMessage("ADManager", method, "==forged==");
        ads.World.Step();

        Assert.Equal([$"Message {method} to ADManager refused: not an entry point the host may call"], ads.Lines);
        Assert.Same(manager, ADManager._instance);
        Assert.False(manager.Owner.IsDestroyed);
        Assert.True(manager.Enabled);
        ads.World.Bridge.DeliverMessage("ADManager", "onVideoComplete");
        ads.World.Step();
        Assert.Contains("==onVideoComplete==", ads.Lines);
    }

    // A message naming a panel's operation must not finish a level and move on without play.
    [Theory]
    [InlineData("UIManager", "Complete")]
    [InlineData("UIManager", "Next")]
    [InlineData("GameManager", "Fail")]
    [InlineData("LevelManager", "Level")]
    public void Game_MessageToAComponentThatIsNoHostEntryPointIsRefused(string objectName, string method)
    {
        var store = new MemoryStore();
        store.SetInt("Level", 1);
        var world = BootedGame.Start(store, SceneNames.GamePlay);
        world.RunFor(0.5f);
        var keys = ProgressKeys.Select(k => store.HasKey(k) ? store.GetInt(k) : -1).ToArray();

        world.Bridge.DeliverMessage(objectName, method);
        world.Bridge.DeliverMessage(objectName, "Next");
        world.RunFor(3f);

        Assert.Contains($"Message {method} to {objectName} refused: not an entry point the host may call", world.Log.Capture());
        Assert.Equal(keys, ProgressKeys.Select(k => store.HasKey(k) ? store.GetInt(k) : -1).ToArray());
    }
}
