using TenErrands.Engine;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Localization;
using TenErrands.Game.Sdk;
using TenErrands.Game.Boot;

namespace TenErrands.Game.Tests.Localization;

/// <summary>
/// A headless world with an ad manager of the chosen region, a host that answers the language query, and
/// the class-wide state of the localization layer reset before and after each test.
/// </summary>
public sealed class LocalizationWorld : IDisposable
{
    private readonly SceneCatalog _catalog = new();

    public LocalizationWorld(bool domestic)
    {
        World = new TestGame { Scenes = _ => _catalog }.Build();
        ADManager._instance = new ADManager { isGuoNei = domestic };
        World.Bridge.SetRunningActivity(Host);
        Lines = World.Log.Capture();
    }

    public World World { get; }
    public FakeActivity Host { get; } = new();
    public IReadOnlyList<string> Lines { get; }
    public FontAsset Font { get; } = new("Cjk", "cjk.otf");

    public static Sprite MakeSprite(string name, int width = 256, int height = 128) =>
        Sprite.FromTexture(name, new Texture(name, width, height, new byte[width * height * 4]));

    /// <summary>Registers a scene: a language manager (built by <paramref name="manager"/>) and the content.</summary>
    public void AddScene(string name, Action<Scene> content, Action<LanguageManager>? manager = null)
    {
        _catalog.Add(name, scene =>
        {
            var languageManager = scene.Create("LanguageManager").AddComponent<LanguageManager>();
            languageManager.font = Font;
            manager?.Invoke(languageManager);
            content(scene);
        });
    }

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Start(string name)
    {
        World.LoadSceneNow(name);
        World.Step();
    }

    public SceneObject Find(string name) => World.CurrentScene!.Roots.Select(r => r.Name == name ? r : r.FindDescendant(name)).First(o => o is not null)!;

    public void Dispose() => GameStatics.Reset();


    public sealed class FakeActivity : IJavaObject
    {
        public int Answer { get; set; } = 2;
        public Exception? Failure { get; set; }

        public int CallInt(string method) => method == "getLanguageType"
            ? Failure is null ? Answer : throw Failure
            : throw new JavaException($"NoSuchMethodError: {method}");
    }
}
