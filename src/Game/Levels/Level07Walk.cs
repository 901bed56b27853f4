/*
 * Needs no pick-up: the pick list in Row is empty and FinishOpen is true, so there is no
 * PlayerEntered here to open the finish. SetUp brings in the partner, Guide gives the one route to
 * the park, and Build only adds a picnic as scenery.
 */
using System.Numerics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The seventh errand: a walk to the park with the partner.</summary>
public sealed class Level07Walk : Errand
{
    public override LevelRow Row { get; } = new(6, new("A walk together", "一起散步"),
        new("Walk to the park with your partner and step into the column of light there.", "和爱人一起走到公园，站进那里的光柱里。"),
        new("What a sunny afternoon. Take a walk to the park with your partner and step into the column of light there.", "多么晴朗的下午！和爱人一起散步去公园，站进那里的光柱里。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 270), TownLayout.Park - new Vector3(0, 0, 2f), []);

    public override int Time => 80;

    public override bool FinishOpen => true;

    public override float CompletionDelay => 0.5f;

    public override GuideLeg[] Guide =>
    [
        // South of the bench that stands east of the finish.
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.WestFront, new Vector3(-29f, 0, 21f)]),
    ];

    // The partner walks along.
    public override void SetUp(GameManager game) => game.atachedBoyFriend.SetActive(true);

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        // Blanket and cake share the offset (4, -4) from the park's position. The blanket is
        // centred at 0.06 and 0.03 thick, so its top is at 0.075 and the cake at 0.08 rests just
        // above it.
        ModelKit.Box(root, "PicnicBlanket", TownLayout.Park + new Vector3(4, 0.06f, -4), new Vector3(2.4f, 0.03f, 1.8f), Palette.Coral);
        PropModel.Cake(root, "PicnicCake", TownLayout.Park + new Vector3(4, 0.08f, -4));
    }
}
