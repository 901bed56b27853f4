using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>A level of the real game scene under way (its opening text dismissed), with keys the test holds; the English build unless told.</summary>
internal sealed class TownPlay
{
    private TownPlay(World world, ScriptedInput input)
    {
        World = world;
        Input = input;
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public SceneObject Mom => World.FindActive(N.Mom)!;
    public SceneObject Car => World.FindActive(N.Car)!;

    public static TownPlay Start(int level, ADManager.gnhw region = ADManager.gnhw.EN)
    {
        var input = new ScriptedInput();
        var world = new TestGame { Level = level, Settings = new GameSettings { Region = region }, Input = [input] }.Open(SceneNames.GamePlay, frames: 3);
        Assert.True(world.UI.ClickByName(N.TextOk));
        world.Step();
        return new TownPlay(world, input);
    }

    /// <summary>Puts <paramref name="target"/> on the ground at (x, z) facing <paramref name="yaw"/>.</summary>
    public void Place(SceneObject target, float x, float z, float yaw)
    {
        target.Transform.Position = new Vector3(x, 0, z);
        target.Transform.Rotation = Transform.FromEuler(new Vector3(0, yaw, 0));
        World.Step();
    }

    /// <summary>The camera drawn: the active one of highest depth.</summary>
    public Camera ActiveCamera()
    {
        Camera? best = null;
        foreach (var root in World.CurrentScene!.Roots)
        {
            Visit(root);
        }
        return best!;

        void Visit(SceneObject node)
        {
            if (!node.ActiveInScene)
            {
                return;
            }
            if (node.GetComponent<Camera>() is { Enabled: true } camera && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds for <paramref name="seconds"/>, calling <paramref name="each"/> after every one.</summary>
    public void Run(float seconds, float frame, Action each)
    {
        for (float t = 0; t < seconds; t += frame)
        {
            World.Step(frame);
            each();
        }
    }
}
