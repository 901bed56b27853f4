/*
 * Has the player fetch flowers from the park and carry them to the living room. Build sets the
 * flowers beside the pick point and an empty vase on the low table; PlayerEntered swaps the
 * flowers in the bed for the carried ones and opens the finish. Guide leads out by the west side
 * and home through the back.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Guide;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The ninth errand: flowers from the park's bed to the living room.</summary>
public sealed class Level09Flowers : Errand
{
    public override LevelRow Row { get; } = new(8, new("Flowers", "鲜花"),
        new("Step onto the marker at the flower bed in the park to pick flowers, then bring them to the living room.", "站到公园花坛旁的标记上摘花，然后把花带回客厅。"),
        new("The table needs flowers. Step onto the glowing marker at the flower bed in the park to pick some, then bring them to the living room.", "桌上还少一束花。站到公园花坛旁发光的标记上摘一些，然后把花带回客厅。"),
        new Pose(TownLayout.Porch.X, TownLayout.Porch.Z, 270), TownLayout.LivingRoom, [TownLayout.FlowerBed]);

    public override int Time => 80;

    public override float CompletionDelay => 1.5f;

    public override GuideLeg[] Guide =>
    [
        new(Index, "PickPoint8_0", GuideTable.Walking, [GuideTable.WestFront, GuideTable.WestBack, GuideTable.ParkEdge]),
        new(Index, GuideTable.Finish, GuideTable.Walking, [GuideTable.ParkEdge, GuideTable.BackOut, GuideTable.BackIn]),
    ];

    // Picked at once, with no pause before she carries them.
    public override void PlayerEntered(PickPointScript pick)
    {
        // Every step of the pick-up is spelled out here in place of a call to PickUp, so a change
        // to PickUp does not reach this errand.
        PickPointScript.Carried(pick.player, (int)CarriedObject.Flowers).SetActive(true);
        pick.placedObject.SetActive(false);
        pick.OpenFinish();
        pick.Owner.SetActive(false);
        pick.PlayPickSound();
    }

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        var flowers = PropModel.Flowers(root, "WildFlowers", Row.PickPoints[0] + new Vector3(0, 0.04f, 0.5f));
        content.Sign(content.Pick(root, Row, 0, flowers), GamePlayTexts.FlowersPicked);
        // The 0.15 is half the vase's height of 0.3, which puts its base on the table top.
        ModelKit.Part(root, "EmptyVase", Shape.Cylinder, TownLayout.House + HouseModel.LowTableTop + new Vector3(0, 0.15f, 0), new Vector3(0.22f, 0.3f, 0.22f), Palette.WallSky);
    }
}
