using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The car's start poses, on the road in its lane, one per <see cref="CarSpawn"/>.</summary>
public static class CarSpawns
{
    public static Pose[] Poses => [TownLayout.KerbAtHome, TownLayout.KerbAtShop];

    public static Pose PoseOf(CarSpawn spawn) => Poses[(int)spawn];
}
