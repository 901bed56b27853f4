using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The last errand: run to the bus stop before the bus leaves.</summary>
public sealed class Level10LastBus : Errand
{
    public override LevelRow Row { get; } = new(9, new("The last bus", "末班车"),
        new("Hurry! Run to the bus stop down the street and step into the light before the bus leaves.", "快！跑到街那头的车站，在公交车开走前站进光柱里。"),
        new("The bus is coming! Run to the bus stop down the street and step into the column of light before the bus leaves.", "公交车来了！跑到街那头的车站，在公交车开走前站进光柱里。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 90), TownLayout.BusStop + new Vector3(0, 0, 1.2f), []);

    public override int Time => 50;

    public override bool FinishOpen => true;

    public override float CompletionDelay => 1.5f;

    public override GuideLeg[] Guide =>
    [
        // Past the car in the driveway on its house side, which keeps her clear of the bus further on.
        new(Index, GuideTable.Finish, GuideTable.Walking, [new Vector3(12.5f, 0, 12.9f)]),
    ];

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        // Coming up the eastbound lane towards the stop.
        var bus = ModelKit.Node(root, "Bus", new Vector3(TownLayout.BusStop.X - 14f, 0, TownLayout.KerbAtHome.Position.Z), 90);
        ModelKit.Solid(ModelKit.Box(bus, "BusBody", new Vector3(0, 1.5f, 0), new Vector3(2.5f, 2.6f, 9f), Palette.Sun));
        ModelKit.Box(bus, "BusWindows", new Vector3(0, 2.1f, 0), new Vector3(2.55f, 0.8f, 8f), Palette.Glass);
    }
}
