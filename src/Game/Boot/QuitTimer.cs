using TenErrands.Engine;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Boot;

/// <summary>Quits the game once <see cref="Seconds"/> of real time have passed, for timed windowed runs.</summary>
public sealed class QuitTimer : Component
{
    public double Seconds { get; set; }

    /// <summary>Adds a timer that survives scene loads to <paramref name="world"/>.</summary>
    public static QuitTimer Start(World world, double seconds)
    {
        var timer = world.KeptObjects.Create(nameof(QuitTimer)).AddComponent<QuitTimer>();
        timer.Seconds = seconds;
        return timer;
    }

    protected override void OnFrame()
    {
        if (World.RealTime.Time >= Seconds - 1e-9)
        {
            World.App.Quit();
        }
    }
}
