using System.Numerics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>
/// An opening a walker goes through: its middle on the ground, the horizontal unit direction across it
/// (into the building for an outer door, out of the living room for an inner one) and its clear width.
/// </summary>
public readonly record struct Doorway(string Name, Vector3 Centre, Vector3 Through, float Width)
{
    /// <summary>This doorway of a model placed at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public Doorway Placed(Vector3 position, float yaw)
    {
        var turn = Transform.FromEuler(new Vector3(0, yaw, 0));
        return this with { Centre = position + Vector3.Transform(Centre, turn), Through = Vector3.Transform(Through, turn) };
    }

    /// <summary>The heading (degrees about y, 0 = +z, 90 = +x) of a walk along <see cref="Through"/>.</summary>
    public float Yaw => MathF.Atan2(Through.X, Through.Z) * 180f / MathF.PI;
}
