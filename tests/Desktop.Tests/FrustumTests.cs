using System.Numerics;
using TenErrands.Desktop.Rendering;

namespace TenErrands.Desktop.Tests;

/// <summary>What a camera at the origin looking down -z (raylib space), 60° high, 16:9, clipping at 0.1 and 100, counts as out of view.</summary>
public sealed class FrustumTests
{
    private static readonly Frustum View = Frustum.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 16f / 9, 0.1f, 100);

    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        { new Vector3(0, 0, -10), 0.5f, true },
        { new Vector3(0, 0, 10), 0.5f, false },
        // Beyond the far plane, then straddling it.
        { new Vector3(0, 0, -101), 0.5f, false },
        { new Vector3(0, 0, -100.3f), 0.5f, true },
        // Half the width seen at distance 10 is 10 · tan 30° · 16/9 ≈ 10.26.
        { new Vector3(11, 0, -10), 0.5f, false },
        { new Vector3(10.5f, 0, -10), 0.5f, true },
        { new Vector3(-11, 0, -10), 0.5f, false },
        // Half the height is 10 · tan 30° ≈ 5.77: a point the width would allow is above the view.
        { new Vector3(0, 7, -10), 0.5f, false },
        { new Vector3(0, -6, -10), 0.5f, true },
        // A large sphere behind the camera reaching into the view.
        { new Vector3(0, 0, 3), 4f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Frustum_SeesSphereOnlyWhenItReachesTheView(Vector3 center, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(center, radius));

    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(-1, -1, -11), new Vector3(1, 1, -9), true },
        { new Vector3(-1, -1, 9), new Vector3(1, 1, 11), false },
        { new Vector3(12, -1, -11), new Vector3(14, 1, -9), false },
        // A long box passing the camera's side corner, with no corner inside the view.
        { new Vector3(-50, -1, -11), new Vector3(50, 1, -9), true },
        { new Vector3(-50, 8, -11), new Vector3(50, 9, -9), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Frustum_SeesBoxOnlyWhenItReachesTheView(Vector3 min, Vector3 max, bool seen) =>
        Assert.Equal(seen, View.Sees(min, max));
}
