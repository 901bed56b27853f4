using System.Numerics;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>A place on the ground and a heading (degrees about y, 0 = +z, 90 = +x).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Pose(float x, float z, float yaw) : this(new Vector3(x, 0, z), yaw) { }
}
