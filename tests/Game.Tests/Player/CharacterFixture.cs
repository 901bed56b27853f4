using TenErrands.Engine;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Player;

namespace TenErrands.Game.Tests;

/// <summary>A walking character with its animator on a child model and a camera, driven by scripted keys.</summary>
internal sealed class CharacterFixture
{
    public CharacterFixture(float yaw = 0, float fieldOfView = 60)
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var character = scene.Create("Character");
            character.Transform.EulerAngles = new System.Numerics.Vector3(0, yaw, 0);
            new SceneObject(character, "Model").AddComponent<Animator>();
            var camera = scene.Create("Camera").AddComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            character.AddComponent<ControladorDePersonagem>().camera = camera;
        });
        World = new World(new MemoryStore(), catalog);
        World.Input.AddSource(Input);
        World.LoadSceneNow("S");
        Character = World.FindActive("Character")!;
        Controller = Character.GetComponent<ControladorDePersonagem>()!;
        Camera = World.FindActive("Camera")!.GetComponent<Camera>()!;
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public SceneObject Character { get; }
    public ControladorDePersonagem Controller { get; }
    public Camera Camera { get; }

    /// <summary>The movement state as the controller last passed it to the animator.</summary>
    public int Estado => Character.Children[0].GetComponent<Animator>()!.GetInteger("Estado");

    /// <summary>Runs one frame per "|"-separated group of held keys ("w|w+shift|").</summary>
    public void Play(string frames)
    {
        foreach (var keys in frames.Split('|'))
        {
            Input.HoldOnly(keys);
            World.Step();
        }
    }
}
