using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests.Menus;

[Collection("Statics")]
public class MenuRoadTests
{
    [Fact]
    public void Road_FromApplicationStartThroughMenuAndLevelSelectionIntoGamePlay()
    {
        var game = new MenuHarness(adType: 2);
        game.Open(SceneNames.Splash);
        game.World.RunFor(2.05f);
        Assert.Equal(SceneNames.Menu, game.SceneName);

        Assert.True(game.Click("PlayBtn"));
        Assert.Equal(SceneNames.LevelSelection, game.SceneName);
        game.World.Step();

        Assert.True(game.Click("LevelButton0"));
        Assert.Equal(SceneNames.GamePlay, game.SceneName);
        Assert.Equal([0], game.LevelsAtGamePlayBuild);
        Assert.Single(game.World.KeptObjects.Roots, root => root.Name == "ADManager");
    }
}
