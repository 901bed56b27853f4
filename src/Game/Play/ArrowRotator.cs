using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Play;

/// <summary>
/// Points the guide arrow at the current "Point" target, or at the fallback while there is none or it
/// has been switched off. The target is searched by tag every 2 seconds, never every frame.
/// </summary>
public sealed class ArrowRotator : Component
{
    [FixedName]
    public SceneObject? point;
    [FixedName]
    public SceneObject FPoint = null!;

    protected override void OnFirstFrame()
    {
        PointFinder();
        CallRepeating(nameof(PointFinder), 2, 2);
    }

    protected override void OnFrame()
    {
        var target = point is { ActiveSelf: true } ? point : FPoint;
        Transform.LookAt(target.Transform.Position, Vector3.UnitY);
    }

    private void PointFinder() => point = World.FindWithTag(Tags.Point);
}
