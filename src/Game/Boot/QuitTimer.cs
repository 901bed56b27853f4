using TenErrands.Engine;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Boot;

/// <summary>Quits the game once <see cref="seconds"/> of real time have passed, for timed windowed runs.</summary>
public sealed class QuitTimer : Component
{
    public double seconds;

    /// <summary>Adds a timer that survives scene loads to <paramref name="world"/>.</summary>
    public static QuitTimer Start(World world, double seconds)
    {
        var timer = world.KeptObjects.Create(nameof(QuitTimer)).AddComponent<QuitTimer>();
        timer.seconds = seconds;
        return timer;
    }

    protected override void OnFrame()
    {
        if (World.RealTime.Time >= seconds - 1e-9)
        {
            World.App.Quit();
        }
    }
}
