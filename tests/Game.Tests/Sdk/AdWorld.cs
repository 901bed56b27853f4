/*
 * Boots a game holding the single scene "S" so that ad tests can drive the manager and read back
 * what it asked of the host. The constructor goes as far as loading the scene, but no frame has
 * run until a caller steps World or calls Started. Manager reads a static field, so two fixtures
 * alive at once would share it.
 */
using System.Diagnostics.CodeAnalysis;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Sdk.Host;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>A headless world whose scene "S" holds the ad manager object, with a scripted host (or none).</summary>
internal sealed class AdWorld
{
    public AdWorld(int? adType = 2, ADManager.gnhw region = ADManager.gnhw.CN, Action<Scene>? extra = null, Action<ADManager>? wire = null, Action<World>? prepare = null)
    {
        var settings = new GameSettings { Region = region, HostMode = HostMode.Scripted };
        World = new TestGame
        {
            Settings = settings,
            Scenes = _ => new SceneCatalog().Add("S", scene =>
            {
                var root = AdManagerObject.Create(scene, settings);
                wire?.Invoke(root.GetComponent<ADManager>()!);
                extra?.Invoke(scene);
            }),
        }.Build();
        Lines = World.Log.Capture();
        // A null adType leaves Host null, and Methods and Count then throw. The host and prepare
        // both come before the load, so components find them in place.
        if (adType is { } type)
        {
            Host = ScriptedHost.Install(World, "com.game.common.ZarnMainActivity", type);
        }
        prepare?.Invoke(World);
        World.LoadSceneNow("S");
    }

    public World World { get; }
    public ScriptedHost? Host { get; }
    public IReadOnlyList<string> Lines { get; }
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read through the fixture beside its other parts; it is the game's one manager")]
    public ADManager Manager => ADManager._instance!;

    /// <summary>Runs the first frame (start steps), then forgets what was logged and called so far.</summary>
    public AdWorld Started()
    {
        World.Step();
        Forget();
        return this;
    }

    /// <summary>
    /// Empties the captured list in place, so Lines goes on receiving later entries.
    /// </summary>
    public void Forget()
    {
        ((List<string>)Lines).Clear();
        Host?.ClearCalls();
    }

    public string[] Methods => Host!.Calls.Select(c => c.Method).ToArray();

    public int Count(string method) => Host!.Calls.Count(c => c.Method == method);
}
