using TenErrands.Game.Sdk;
using TenErrands.Game.Tests.Sdk;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// A host message names any method it likes: only the ad manager's own public callbacks and operations answer.
/// Lifecycle steps (a second OnCreated used to destroy the manager) and private helpers are dropped with one line.
/// </summary>
[Collection("Statics")]
public sealed class HostMessageNameTests
{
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
    public void ADManager_MessageToALifecycleStepOrPrivateMethodIsDropped(string method)
    {
        var ads = new AdWorld().Started();
        var manager = ads.Manager;

        ads.World.Bridge.SendMessage("ADManager", method, "==forged==");
        ads.World.Step();

        Assert.Equal([$"Message {method} has no receiver on ADManager"], ads.Lines);
        Assert.Same(manager, ADManager._instance);
        Assert.False(manager.Owner.IsDestroyed);
        Assert.True(manager.Enabled);
        ads.World.Bridge.SendMessage("ADManager", "onVideoComplete");
        ads.World.Step();
        Assert.Contains("==onVideoComplete==", ads.Lines);
    }
}
