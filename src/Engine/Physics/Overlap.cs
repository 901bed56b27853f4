/*
 * Answers yes-or-no overlap questions for boxes turned at any angle, from the colliders' current
 * world placement, and keeps no state. BoxSphere measures from the sphere's centre to the nearest
 * point of the box; BoxBox looks for an axis on which the two boxes' projections part. Shapes that
 * just touch count as overlapping in both tests.
 */
using System.Numerics;

namespace TenErrands.Engine.Physics;

/// <summary>Overlap tests between oriented boxes and spheres.</summary>
internal static class Overlap
{
    public static bool BoxSphere(BoxCollider box, SphereCollider sphere)
    {
        var rotation = box.Transform.Rotation;
        // In the box's own frame its sides follow the axes, so a clamp finds the nearest point; a
        // centre inside clamps to itself, at distance zero.
        var local = Vector3.Transform(sphere.WorldCenter - box.WorldCenter, Quaternion.Inverse(rotation));
        var half = box.WorldHalfExtents;
        var closest = Vector3.Clamp(local, -half, half);
        float radius = sphere.WorldRadius;
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Transform.Rotation, axesA);
        Axes(b.Transform.Rotation, axesB);
        var halfA = a.WorldHalfExtents;
        var halfB = b.WorldHalfExtents;
        var distance = b.WorldCenter - a.WorldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], distance, axesA, halfA, axesB, halfB) || Separated(axesB[i], distance, axesA, halfA, axesB, halfB))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, with no reliable
                // direction; the face axes tested above cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), distance, axesA, halfA, axesB, halfB))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private static bool Separated(Vector3 axis, Vector3 distance, Span<Vector3> axesA, Vector3 halfA, Span<Vector3> axesB, Vector3 halfB)
    {
        // Half the box's length along a unit axis: a cube of half size 1 turned 45 degrees reaches
        // 0.707 + 0.707 = 1.414.
        float projectionA = halfA.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + halfA.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + halfA.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float projectionB = halfB.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + halfB.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + halfB.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(distance, axis)) > projectionA + projectionB;
    }
}
