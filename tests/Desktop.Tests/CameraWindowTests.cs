using TenErrands.Game.Content;
using System.Numerics;
using StbImageSharp;
using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;
using TenErrands.TestSupport.Display;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;
using TenErrands.GameTestSupport;

namespace TenErrands.Desktop.Tests;

/// <summary>The third-person camera in a real window: the mother stays in sight however close a wall stands behind her.</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraWindowTests(InProcessDisplay display)
{
    [DisplayFact]
    public void Camera_MotherStaysVisibleAfterWalkingAlongAWall()
    {
        Assert.NotEmpty(display.Display);
        var world = LevelUnderWay(2);
        var mom = world.FindActive(N.Mom)!;
        // Her back against the house's front wall, inside; the camera behind her is outside the wall.
        mom.Transform.Position = new Vector3(-6, 0, 14.4f);
        mom.Transform.Rotation = Transform.FromEuler(Vector3.Zero);
        world.Input.AddSource(new HeldKeys(KeyCode.D));
        var path = Path.Combine(Path.GetTempPath(), $"te-camera-{Guid.NewGuid():N}.png");

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands camera", ScreenshotPath = path, ScreenshotAt = 1.5f, Hidden = true });

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Copy(path, "/tmp/te-last-camera.png", overwrite: true);
        File.Delete(path);
        Assert.Equal(0, code);
        Assert.True(mom.Transform.Position.X > -5f, $"she did not walk along the wall: at {mom.Transform.Position}");
        Assert.True(mom.Transform.Position.Z > 14.3f, $"she was pushed through the wall: at {mom.Transform.Position}");
        int shirt = Count(image, 440, 840, 200, 620, IsShirt);
        Assert.True(shirt > 400, $"the mother is hidden: {shirt} pixels of her shirt in the middle of the view");
    }

    public static TheoryData<int> FinishLevels => new() { 0, 1, 2, 3, 5, 6, 7, 8, 9 };

    // Level 4 opens its finish only after the washing is hung, so it is not standing at the start.
    [DisplayTheory]
    [MemberData(nameof(FinishLevels))]
    public void Finish_ShowsFromWhereTheLevelStarts(int level)
    {
        var world = LevelUnderWay(level);
        var player = world.FindActive(N.Car) ?? world.FindActive(N.Mom)!;
        var finish = world.FindActive(N.FinishPoint)!.Transform.Position;
        var toFinish = finish - player.Transform.Position;
        toFinish.Y = 0;
        // Facing it, as a player would turn; walls, houses and distance stay as they are.
        player.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(toFinish), Vector3.UnitY);
        var path = Path.Combine(Path.GetTempPath(), $"te-finish-{Guid.NewGuid():N}.png");

        int code = DesktopWindow.Run(world, new WindowOptions { FontPath = GameFonts.Main.Path, Title = "Ten Errands finish", ScreenshotPath = path, ScreenshotAt = 1.2f, Hidden = true });

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Copy(path, $"/tmp/te-last-finish-{level}.png", overwrite: true);
        File.Delete(path);
        Assert.Equal(0, code);
        int glow = Count(image, 0, image.Width, 0, image.Height, IsFinishGlow);
        Assert.True(glow > 300, $"the finish is hard to see from the start of level {level}: {glow} pixels of its glow, {toFinish.Length():F0} away");
    }

    // The finish colour, a saturated cyan, over sky or ground: bluer and greener than the sky, bluer than the teal of the furniture.
    private static bool IsFinishGlow(byte r, byte g, byte b) => g - r > 60 && b - r > 60 && b >= g - 5;

    private static World LevelUnderWay(int level)
    {
        var world = new TestGame { Level = level }.Open(SceneNames.GamePlay, frames: 3);
        Assert.True(world.UI.ClickByName(N.TextOk));
        world.Step();
        return world;
    }

    // Her coral shirt, lit or shaded: the peach wall and the wooden floor are far less red, the orange arrow far less blue.
    private static bool IsShirt(byte r, byte g, byte b) => r > 150 && r - g > 70 && r - b > 70 && Math.Abs(g - b) < 45;

    private static int Count(ImageResult image, int x0, int x1, int y0, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                count += match(image.Data[i], image.Data[i + 1], image.Data[i + 2]) ? 1 : 0;
            }
        }
        return count;
    }

    private sealed class HeldKeys(params KeyCode[] keys) : IInputSource
    {
        public void Feed(InputFrame frame)
        {
            foreach (var key in keys)
            {
                frame.Hold(key);
            }
        }
    }
}
