using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>Builds the guide arrow's stand-in target; called before the levels are built, so the arrow's tag search meets it first.</summary>
internal static class GuideBuilder
{
    public const string Name = "GuideTrail";

    public static GuideTrail Build(Scene scene)
    {
        var guide = ModelKit.Root(scene, Name, Vector3.Zero);
        // Tagged from the start: the arrow's first search runs before the trail's first step.
        guide.Tag = Tags.Point;
        var trail = guide.AddComponent<GuideTrail>();
        trail.Legs = GuideTable.Legs;
        trail.Lift = CastBuilder.ArrowHeight;
        // Smaller and dimmer than a pick point's disc: a step on the way, not a place to stand.
        var marker = ModelKit.Part(guide, "GuideDot", Shape.Cylinder, new Vector3(0, 0.03f - trail.Lift, 0), new Vector3(0.5f, 0.03f, 0.5f), Palette.Glow, emissive: true);
        marker.SetActive(false);
        trail.Marker = marker;
        return trail;
    }
}
