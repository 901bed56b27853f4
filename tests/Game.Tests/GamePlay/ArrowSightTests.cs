using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes.GamePlay;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// The guide arrow over her head stays in the player's sight where the overhead parts of a building (the shop's
/// awning and sign) stand between it and the camera: whatever opaque shape the camera's line to it meets fades.
/// </summary>
[Collection("Statics")]
public sealed class ArrowSightTests
{
    private const float Frame = 1 / 60f;
    private const int Level = 7;

    // How far inside the shop she stands, facing out through the doorway, and her side offset from its middle.
    public static TheoryData<float, float> InsideLookingOut => new()
    {
        { 2.5f, 0 }, { 1.5f, 0 }, { 0.8f, 0 }, { 0.3f, 0 }, { 0f, 0 }, { -0.5f, 0 }, { 0.8f, 0.8f }, { 0.8f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(InsideLookingOut))]
    public void Arrow_LeavingTheShop_IsNotHiddenByAnOpaqueShape(float inside, float aside)
    {
        var doorway = TownLayout.Doorways.Single(d => d.Name == "shop door");
        var side = Vector3.Cross(Vector3.UnitY, doorway.Through);
        // The shop's way through leads in.
        var at = doorway.Centre + doorway.Through * inside + side * aside;
        var play = TownPlay.Start(Level);
        var outward = -doorway.Through;
        play.Place(play.Mom, at.X, at.Z, MathF.Atan2(outward.X, outward.Z) * 180 / MathF.PI);
        play.Run(1f, Frame, () => { });

        var eye = play.ActiveCamera().Transform.Position;
        var arrow = play.World.FindActive(N.GuideArrow)!;
        var arrowParts = Parts(arrow).ToHashSet();
        foreach (var target in arrowParts)
        {
            var end = target.Transform.Position;
            var hiding = Parts(play.World.CurrentScene!.Roots)
                .Where(p => !arrowParts.Contains(p) && p.Owner.ActiveInScene && p.Opacity > 0.5f && Meets(eye, end, p.Transform))
                .Select(p => $"{p.Owner.Parent?.Name}/{p.Owner.Name} ({p.Opacity:0.00})")
                .ToList();
            Assert.True(hiding.Count == 0, $"from {eye}, the arrow's {target.Owner.Name} at {end} is hidden by {string.Join(", ", hiding)}");
        }
    }

    private static IEnumerable<ShapeRenderer> Parts(SceneObject node) =>
        node.Components.OfType<ShapeRenderer>().Concat(node.Children.SelectMany(Parts));

    private static IEnumerable<ShapeRenderer> Parts(IEnumerable<SceneObject> roots) => roots.SelectMany(Parts);

    // The segment against the part's unit cube, in the part's own frame (boxes; a rounder shape lies inside its box).
    private static bool Meets(Vector3 from, Vector3 to, Transform part)
    {
        Matrix4x4.Invert(Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position), out var toLocal);
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        var d = b - a;
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < 1e-7f)
            {
                if (MathF.Abs(a[axis]) > 0.5f)
                {
                    return false;
                }
                continue;
            }
            float t0 = (-0.5f - a[axis]) / d[axis], t1 = (0.5f - a[axis]) / d[axis];
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }
        return enter < leave;
    }
}
