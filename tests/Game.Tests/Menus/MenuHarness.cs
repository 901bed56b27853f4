using TenErrands.Engine;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Menus;

/// <summary>
/// The game's real menu scenes in a headless world, with a stand-in "GamePlay" that records the level
/// index it finds in the store when it is built.
/// </summary>
internal sealed class MenuHarness
{
    // adType: the scripted host's answer to the ad-type query; null installs no host.
    public MenuHarness(RecordingStore? store = null, GameSettings? settings = null, int seed = 1, int? adType = 2)
    {
        Store = store ?? new RecordingStore();
        World = new TestGame
        {
            Settings = settings ?? new GameSettings(),
            Store = Store,
            Seed = seed,
            Scenes = game => GameScenes.Catalog(game).Add(SceneNames.GamePlay, scene =>
            {
                LevelsAtGamePlayBuild.Add(Store.GetInt("Level"));
                scene.Create("GamePlayStandIn");
            }),
        }.Build();
        if (adType is { } type)
        {
            Host = ScriptedHost.Install(World, "com.game.common.ZarnMainActivity", type);
        }
    }

    public ScriptedHost? Host { get; }

    public RecordingStore Store { get; }

    public World World { get; }

    public List<int> LevelsAtGamePlayBuild { get; } = [];

    public string? SceneName => World.CurrentScene?.Name;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        World.LoadSceneNow(scene);
        World.Step();
    }

    /// <summary>Clicks a button by its object's name and runs one frame, so a requested load is applied.</summary>
    public bool Click(string objectName)
    {
        bool clicked = World.UI.ClickByName(objectName);
        World.Step();
        return clicked;
    }

    /// <summary>The screen point at the centre of the named object's rectangle, in pointer coordinates.</summary>
    public System.Numerics.Vector2 ScreenCentreOf(string name) => World.UI.ScreenCenterOf(Component<UIRect>(name));

    /// <summary>Presses and releases the pointer at a screen point, as a player's click, and runs one frame.</summary>
    public void ClickAt(System.Numerics.Vector2 point)
    {
        World.UI.PointerDown(point.X, point.Y);
        World.UI.PointerUp(point.X, point.Y);
        World.Step();
    }

    /// <summary>Clicks the pointer on the centre of the named object.</summary>
    public void PointerClick(string objectName) => ClickAt(ScreenCentreOf(objectName));

    public SceneObject Object(string name) =>
        World.CurrentScene!.Roots.Select(r => r.Name == name ? r : r.FindDescendant(name)).First(o => o is not null)!;

    public T Component<T>(string objectName) where T : class => Object(objectName).GetComponent<T>()!;

    public AudioSource Music(string managerObject) => Component<AudioSource>(managerObject);

    public UIButton Button(string name) => Component<UIButton>(name);
}
