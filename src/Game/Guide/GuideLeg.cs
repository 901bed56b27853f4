using System.Numerics;

namespace TenErrands.Game.Guide;

/// <summary>
/// The way to one target of one level: the points the walker (or the car) passes on the way, in order,
/// each counting as passed within <paramref name="Radius"/> of it. <paramref name="Target"/> is the name of
/// the "Point" object the leg leads to.
/// </summary>
public sealed record GuideLeg(int Level, string Target, float Radius, Vector3[] Waypoints);
