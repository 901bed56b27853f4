using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Game;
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
        return trail;
    }
}
