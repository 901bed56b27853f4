using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Boot;
using TenErrands.Game.Play;
using TenErrands.Game.Localization;
using TenErrands.Game.Player;
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Boot;

[Collection("Statics")]
public class GameStaticsTests
{
    [Fact]
    public void GameStatics_ResetPutsEveryClassWideValueBackToItsStart()
    {
        ADManager._instance = new ADManager();
        ADManager.islandscape = false;
        AdNetworkScript.instance = new AdNetworkScript();
        _ = SDKPlatformManager.getInstance();
        InertEnable.intime = 7;
        var world = new World(new MemoryStore(), new SceneCatalog().Add("S", s => s.Create("Ad")));
        world.LoadSceneNow("S");
        Native_Selfad.allAd[world.FindActive("Ad")!] = new Native_Selfad();
        LanguageManager._instance = new LanguageManager();
        LanguageManager.changeType = 1;
        guoneishow.hasshow = true;
        UIManager.Static = new UIManager();
        PlayerController.Static = new PlayerController();
        animator.Static = new animator();
        boyanimator.Static = new boyanimator();
        boyanimator.boyani = true;
        FileManager.addht["Play"] = "";

        GameStatics.Reset();

        Assert.Null(ADManager._instance);
        Assert.True(ADManager.islandscape);
        Assert.Null(AdNetworkScript.instance);
        Assert.Null(SDKPlatformManager._instance);
        Assert.Equal(0, InertEnable.intime);
        Assert.Empty(Native_Selfad.allAd);
        Assert.Null(LanguageManager._instance);
        Assert.Equal(2, LanguageManager.changeType);
        Assert.False(guoneishow.hasshow);
        Assert.Null(UIManager.Static);
        Assert.Null(PlayerController.Static);
        Assert.Null(animator.Static);
        Assert.Null(boyanimator.Static);
        Assert.False(boyanimator.boyani);
        Assert.Empty(FileManager.addht);
    }

    [Theory]
    [InlineData("TenErrands.Game.Sdk.ADManager", "islandscape", true)]
    [InlineData("TenErrands.Game.Localization.LanguageManager", "changeType", 2)]
    [InlineData("TenErrands.Game.Sdk.InertEnable", "intime", 0)]
    public void GameStatics_ClassWideValuesStartAsTheResetLeavesThem(string type, string field, object start)
    {
        // A fresh copy of the game's assembly, so the values are those of its initialisers, whatever other tests did.
        var fresh = new System.Runtime.Loader.AssemblyLoadContext("fresh-game", isCollectible: true);
        try
        {
            var game = fresh.LoadFromAssemblyPath(typeof(GameStatics).Assembly.Location);
            Assert.Equal(start, game.GetType(type, throwOnError: true)!.GetField(field)!.GetValue(null));
        }
        finally
        {
            fresh.Unload();
        }
    }
}
