/*
 * Checks EarlyWindow.Run, which runs a program given as a delegate and returns its exit code,
 * while the window's frames run on the calling thread. The programs here pass a world factory and
 * options to DesktopWindow.Run, return a code without asking for a window, or throw. Their
 * callbacks record thread numbers, sound state or error text in captured locals, which are
 * asserted once Run has returned.
 */
using TenErrands.Game.Content;
using Raylib_cs;
using StbImageSharp;
using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Raylib keeps a
/// single window for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EarlyWindowTests
{
    private static readonly WindowOptions Likely = new() { FontPath = GameFonts.Main.Path, Title = "Ten Errands early" };

    // The world boots on the program's thread while the window opens; the frames run on the thread that opened it,
    // in the size asked for, with multisampling or without.
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EarlyWindow_RunsTheProgramsFramesAtTheSizeItAsksFor(bool msaa)
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-early-{Guid.NewGuid():N}.png");
        int caller = Environment.CurrentManagedThreadId;
        int booted = 0, framed = 0;
        var options = new WindowOptions
        {
            FontPath = GameFonts.Main.Path,
            Title = "Ten Errands asked",
            Width = 800,
            Height = 600,
            Msaa = msaa,
            Hidden = true,
            ScreenshotPath = path,
            ScreenshotAt = 0.2f,
            FrameEnded = () => framed = Environment.CurrentManagedThreadId,
        };

        int code = EarlyWindow.Run(() => DesktopWindow.Run(() =>
        {
            booted = Environment.CurrentManagedThreadId;
            return NewWorld();
        }, options));

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        File.Delete(path);
        Assert.Equal(0, code);
        // The size of the saved picture stands for the size of the window's drawing area.
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.NotEqual(caller, booted);
        Assert.Equal(caller, framed);
        Assert.False(Raylib.IsWindowReady());
    }

    // The sound device opens once the first frame is on screen; a sound asked for before waits for it, and plays.
    [DisplayFact]
    public void EarlyWindow_OpensTheSoundDeviceAfterTheFirstFrameAndPlaysWhatWasAskedMeanwhile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"te-early-audio-{Guid.NewGuid():N}.png");
        FirstFrameSound? sound = null;
        World? booted = null;
        var options = Likely with { Hidden = true, ScreenshotPath = path, ScreenshotAt = 0.3f };

        int code = EarlyWindow.Run(() => DesktopWindow.Run(() =>
        {
            // The speaker is added while the world boots, so its sound component is in the scene
            // from the first frame on.
            booted = NewWorld();
            var speaker = booted.CurrentScene!.Create("Speaker");
            speaker.AddComponent<Engine.Audio.AudioSource>();
            sound = speaker.AddComponent<FirstFrameSound>();
            return booted;
        }, options));

        File.Delete(path);
        Assert.Equal(0, code);
        Assert.Equal((1, true), (sound!.PendingAtSecondFrame, sound.HeardOnDevice));
        // The sound that was pending at the second frame must have left the queue by the end of
        // the run.
        Assert.Empty(booted!.Audio.PendingOneShots);
    }

    [DisplayFact]
    public void EarlyWindow_ClosesTheWindowWhenTheProgramAsksForNone()
    {
        bool openMeanwhile = false;

        int code = EarlyWindow.Run(() =>
        {
            // The command line is being read: no window may open before it has been.
            openMeanwhile = Raylib.IsWindowReady();
            // Returns without calling DesktopWindow.Run, so no window is asked for; the 7 must
            // come back unchanged.
            return 7;
        });

        Assert.Equal(7, code);
        Assert.False(openMeanwhile);
        Assert.False(Raylib.IsWindowReady());
    }

    [DisplayFact]
    public void EarlyWindow_PassesOnWhatTheProgramThrowsAndWhatItsBootThrows()
    {
        var thrown = Assert.Throws<InvalidDataException>(() => EarlyWindow.Run(() => throw new InvalidDataException("bad start")));
        string? bootFailure = null;

        int code = EarlyWindow.Run(() =>
        {
            try
            {
                // The boot's exception has to surface from this call, inside the program, where it
                // can be caught and turned into exit code 3. If it left through EarlyWindow.Run
                // instead, the test would end before its asserts.
                return DesktopWindow.Run(() => throw new IOException("bad boot"), Likely);
            }
            catch (IOException error)
            {
                bootFailure = error.Message;
                return 3;
            }
        });

        Assert.Equal("bad start", thrown.Message);
        Assert.Equal((3, "bad boot"), (code, bootFailure));
        Assert.False(Raylib.IsWindowReady());
    }

    /// <summary>
    /// Keeps its storage in memory and loads the scene at once, so CurrentScene is already set when
    /// the sound test adds its speaker.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new MemoryStore(), new SceneCatalog().Add(TestScene.Name, scene => TestScene.Build(scene, static () => { })));
        world.LoadSceneNow(TestScene.Name);
        return world;
    }
}
