using TenErrands.Engine.Input;

namespace TenErrands.Engine.Tests.Fixtures;

/// <summary>A keyboard (or gamepad) whose keys the test holds: held keys stay down until released.</summary>
internal sealed class KeyTaps : IInputSource
{
    private readonly HashSet<KeyCode> _held = [];

    public void Hold(params KeyCode[] keys) => _held.UnionWith(keys);

    public void Release(params KeyCode[] keys) => _held.ExceptWith(keys);

    /// <summary>Presses the keys for one frame of <paramref name="world"/> and lets go the next.</summary>
    public void Tap(World world, params KeyCode[] keys)
    {
        Hold(keys);
        world.Step();
        Release(keys);
        world.Step();
    }

    public void Feed(InputFrame frame)
    {
        foreach (var key in _held)
        {
            frame.Hold(key);
        }
    }
}
