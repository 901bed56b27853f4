/*
 * Checks when a pick sign shows its banner and the object it reveals. The test builds a level with
 * one sign as its child, switches off the named items in order, steps once and looks for both
 * objects among the active ones.
 */
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Game.Play;

namespace TenErrands.Game.Tests;

/// <summary>A pick sign answers its pick point switching itself off, not the level around it being hidden.</summary>
public sealed class PickSignSwitchTests
{
    [Theory]
    [InlineData("pick", true)]
    [InlineData("level", false)]
    [InlineData("level pick", false)]
    // The sign itself switched off, its pick point still up.
    [InlineData("sign", false)]
    public void PickSign_ShowsOnlyWhenThePickPointSwitchesItselfOff(string switchedOff, bool shown)
    {
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            var level = scene.Create("Level");
            var sign = new SceneObject(level, "Pick").AddComponent<PickSign>();
            sign.Banner = Hidden(scene.Create("Banner"));
            sign.Reveals = Hidden(scene.Create("Reveals"));
        });
        var world = new World(new MemoryStore(), catalog);
        world.LoadSceneNow("S");
        // Lets the sign run a frame while everything is still on, before anything is switched off.
        world.Step();

        // Both references are taken up front, because FindActive would no longer find the level
        // once it is hidden.
        var level = world.FindActive("Level")!;
        var pick = level.Children[0];
        foreach (string name in switchedOff.Split(' '))
        {
            if (name == "sign")
            {
                pick.GetComponent<PickSign>()!.Enabled = false;
                continue;
            }
            (name == "pick" ? pick : level).SetActive(false);
        }
        // A reveal put off to the next frame would be seen too, which matters for the cases that
        // expect none.
        world.Step();

        Assert.Equal(shown, Shown(world, "Banner"));
        Assert.Equal(shown, Shown(world, "Reveals"));
    }

    private static SceneObject Hidden(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    private static bool Shown(World world, string name) => world.FindActive(name) is not null;
}
