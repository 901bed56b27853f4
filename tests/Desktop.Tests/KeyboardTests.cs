using Raylib_cs;
using TenErrands.Desktop.Input;
using TenErrands.Engine;
using TenErrands.Game.Play;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Desktop.Tests;

/// <summary>A level's panels pressed with the keyboard alone, through the window's keyboard source with a scripted device.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardTests
{
    private readonly FakeKeyboard _keys = new();
    private readonly World _world;

    public KeyboardTests()
    {
        _world = DeviceLevel.Start(_ => new KeyboardSource(_keys));
        Frames(3);
    }

    // How long each press lasts, in frames: 0 is a press that went down and up between two frames.
    [Theory]
    [InlineData(KeyboardKey.Enter, 0)]
    [InlineData(KeyboardKey.Enter, 1)]
    [InlineData(KeyboardKey.Enter, 8)]
    [InlineData(KeyboardKey.Space, 0)]
    [InlineData(KeyboardKey.KpEnter, 0)]
    public void Keyboard_RestartByEnterThenEnterOnGo(KeyboardKey key, int frames)
    {
        Press(key, frames);
        bool playing = _world.FindActive(N.TextPanel) is null;
        UIManager.Static!.Failed();
        _world.RunFor(2);
        int loads = _world.LoadCount;

        Press(key, frames);
        bool restarted = _world.LoadCount > loads && _world.FindActive(N.TextPanel) is not null;
        Press(key, frames);

        Assert.True(playing, "the first press did not reach Go!");
        Assert.True(restarted, "the press did not reach Restart");
        Assert.Null(_world.FindActive(N.TextPanel));
        Assert.Equal(1, _world.TimeScale);
    }

    // A player who keeps the key down while the level loads again, then lets go and presses once more.
    [Fact]
    public void Keyboard_EnterStillHeldWhenTheNewPanelOpensPressesGoOnlyWhenPressedAgain()
    {
        Press(KeyboardKey.Enter, 1);
        UIManager.Static!.Failed();
        _world.RunFor(2);

        _keys.Press(KeyboardKey.Enter);
        Frames(20);
        bool goStillUp = _world.FindActive(N.TextPanel) is not null;
        _keys.Release(KeyboardKey.Enter);
        Frames(1);
        Press(KeyboardKey.Enter, 0);

        Assert.True(goStillUp, "the held key pressed Go! by itself");
        Assert.Null(_world.FindActive(N.TextPanel));
    }

    private void Press(KeyboardKey key, int frames)
    {
        if (frames == 0)
        {
            _keys.Tap(key);
        }
        else
        {
            _keys.Press(key);
            Frames(frames);
            _keys.Release(key);
        }
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }
}
