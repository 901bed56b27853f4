/*
 * Loads the sprites that ship with the game and checks that each Chinese one can be found from its
 * English counterpart. Plain images are matched by name, button states by the key that
 * LanguageManager.SpriteKey builds from name and size. One test compares the folders with each
 * other, and another runs a menu scene through the real translation to see the swap happen.
 */
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Tests.Localization;

/// <summary>Checks the shipped sprites against the lookup rules, so a regenerated set still swaps.</summary>
[Collection("Statics")]
public sealed class GameSpritesTests
{
    private static readonly GameSettings Settings = new();
    private static readonly ResourceStore Shipped = new(GameSprites.ResourceRoot(Settings.AssetsRoot));

    [Fact]
    public void GameSprites_EveryChineseSpriteHasItsEnglishCounterpart()
    {
        // ToDictionary throws on a repeated key, so two English sprites of one name fail the test
        // here.
        var english = Shipped.LoadAllSprites(GameSprites.EnglishFolder).ToDictionary(s => s.Name);
        var images = Shipped.LoadAllSprites(GameSprites.ChineseImages);
        var states = Shipped.LoadAllSprites(GameSprites.ChineseStates);
        var icons = Shipped.LoadAllSprites(GameSprites.ChineseLevelIcons);

        Assert.NotEmpty(images);
        // Equal sizes matter because the swapped sprite is shown in the place of the English one.
        Assert.All(images, s => Assert.Equal((english[s.Name].Width, english[s.Name].Height), (s.Width, s.Height)));
        // State sprites carry the key as their name, so they are looked up among the keys of the
        // English set and not among its names.
        var stateKeys = english.Values.Select(LanguageManager.SpriteKey).ToHashSet();
        Assert.NotEmpty(states);
        Assert.All(states, s => Assert.Contains(s.Name, stateKeys));
        // The icons are compared in the order the store returns them, so the ten expected names
        // are sorted ordinally first.
        Assert.Equal(Enumerable.Range(0, 10).Select(GameSprites.LevelIcon).Order(StringComparer.Ordinal), icons.Select(s => s.Name));
        Assert.All(icons, s => Assert.True(english.ContainsKey(s.Name), s.Name));
        Assert.NotNull(Shipped.LoadAllSprites(GameSprites.ChineseTextures).SingleOrDefault(s => s.Name == GameSprites.HealthNotice));
    }

    [Fact]
    public void GameSprites_ShippedSpritesSwitchToChineseInTheDomesticRegion()
    {
        using var fixture = new LocalizationWorld(domestic: true);
        // The store must be in place before the scene starts, since the language manager reads its
        // Chinese folders during start-up.
        fixture.World.Resources = Shipped;
        var play = GameSprites.Get(Settings, GameSprites.Play)!;
        var pressed = GameSprites.Get(Settings, GameSprites.PlayPressed)!;
        fixture.AddScene("Menu", s =>
        {
            var canvas = s.Create("Canvas");
            // This component sets off the translation; the test itself never asks the manager for
            // it.
            canvas.AddComponent<TranslateObject>();
            new SceneObject(canvas, "Logo").AddComponent<UIImage>().Sprite = GameSprites.Get(Settings, GameSprites.TitleLogo);
            var face = new SceneObject(canvas, "Face").AddComponent<UIImage>();
            face.Sprite = play;
            var button = new SceneObject(canvas, "Play").AddComponent<UIButton>();
            (button.Transition, button.TargetGraphic, button.SpriteState) = (ButtonTransition.SpriteSwap, face, new SpriteState(pressed, pressed, null));
        });

        fixture.Start("Menu");

        var images = Shipped.LoadAllSprites(GameSprites.ChineseImages);
        Assert.Contains(fixture.Find("Logo").GetComponent<UIImage>()!.Sprite, images);
        Assert.Contains(fixture.Find("Face").GetComponent<UIImage>()!.Sprite, images);
        var state = fixture.Find("Play").GetComponent<UIButton>()!.SpriteState;
        // Name plus width and height, 320 by 96, is the key under which the Chinese pressed sprite
        // is stored.
        Assert.Equal("btn_play_pressed_320_96", state.Pressed!.Name);
        Assert.Same(state.Pressed, state.Highlighted);
    }

    [Fact]
    public void GameSprites_UnknownNameOrMissingAssetsGiveNull()
    {
        Assert.Null(GameSprites.Get(Settings, "no_such_sprite"));
        Assert.Null(GameSprites.Get(new GameSettings { AssetsRoot = "/nonexistent" }, GameSprites.Play));
    }
}
