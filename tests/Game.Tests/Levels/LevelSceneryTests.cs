using TenErrands.Engine.Scenes;
using TenErrands.Game.Levels;
using TenErrands.Game.Play;
using TenErrands.Game.Tests.GamePlay;

namespace TenErrands.Game.Tests.Levels;

/// <summary>What every level shows before anyone moves: a title of its own, and nothing it placed sunk into the ground.</summary>
[Collection("Statics")]
public sealed class LevelSceneryTests
{
    // Pivots stand on the ground or above it; the thinnest props (a blanket) rise a few centimetres.
    private const float Ground = -0.001f;

    [Fact]
    public void Levels_EachHaveATitleOfTheirOwnInBothLanguages()
    {
        var english = Errands.All.Select(e => e.Row.Title.English).ToList();
        var chinese = Errands.All.Select(e => e.Row.Title.Chinese).ToList();

        Assert.All(english.Concat(chinese), title => Assert.False(string.IsNullOrWhiteSpace(title)));
        Assert.Equal(english.Count, english.Distinct().Count());
        Assert.Equal(chinese.Count, chinese.Distinct().Count());
    }

    [Fact]
    public void Levels_PlaceNothingBelowTheGround()
    {
        var play = TownPlay.Start(0);
        var game = play.World.FindFirst<GameManager>()!;
        Assert.Equal(LevelIndex.Count, game.levels.Length);

        var sunk = game.levels.SelectMany(Below).Where(o => o.Transform.Position.Y < Ground)
            .Select(o => $"{o.Name} at {o.Transform.Position}").ToList();

        Assert.True(sunk.Count == 0, "below the ground: " + string.Join(", ", sunk));
    }

    // Level 2: Lucy comes home at the end, in her mother's place, so until then she is nowhere to be seen.
    [Fact]
    public void WelcomeHome_StartsWithTheGirlAndHerBagOutOfSight()
    {
        var play = TownPlay.Start(1);
        var game = play.World.FindFirst<GameManager>()!;

        Assert.False(game.girl.ActiveInScene);
        Assert.True(game.boy.ActiveInScene);
        Assert.NotNull(game.girl.FindDescendant("SchoolBag"));
        Assert.Same(game.levels[1], game.girl.Parent);
    }

    private static IEnumerable<SceneObject> Below(SceneObject root) =>
        root.Children.SelectMany(child => Below(child).Prepend(child));
}
