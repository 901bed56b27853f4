using System.Numerics;
using L = TenErrands.Game.Scenes.GamePlay.TownLayout;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// The ten errands of one family day. Times, which level opens its finish at once and what each pick
/// point does belong to the level components; this table places things so that every event makes sense.
/// Every text carries its Chinese next to the English the scene is written in. docs/levels.md maps where
/// each level's behaviour lives.
/// </summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    [
        new(0, new("Wake up, Bing!", "宾格，起床啦！"),
            new("Wake Bing: step onto the glowing marker by his bed. Then go to the kitchen for breakfast.", "叫醒宾格：站到他床边发光的标记上。然后去厨房吃早餐。"),
            new("Good morning! Bing is still fast asleep. Walk to his bed and step onto the glowing marker to wake him, then go to the kitchen for breakfast.", "早上好！宾格还在呼呼大睡。走到他床边，站到发光的标记上把他叫醒，然后去厨房吃早餐。"),
            new Pose(-0.5f, 18.5f, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-5.2f, 0, 21.8f)]),
        new(1, new("Welcome home", "欢迎回家"),
            new("Lucy is home from school. Go to the front door and step into the column of light.", "露西放学回家了。去前门，站进那道光柱里。"),
            new("Lucy's school bus has just stopped outside. Go to the front door and step into the column of light to welcome her home.", "露西的校车刚停在门外。去前门，站进那道光柱里，迎接她回家。"),
            new Pose(0f, 22f, 180), L.Porch - new Vector3(0, 0, 0.5f), []),
        new(2, new("The shopping", "买菜回家"),
            new("Step onto the marker at the car's boot to take the shopping, then carry it to the kitchen.", "站到汽车后备箱旁的标记上拿购物袋，然后把它搬进厨房。"),
            new("The shopping is still in the car. Step onto the glowing marker at the car's boot to take the bag, then carry it to the kitchen.", "买的东西还在车里。站到汽车后备箱旁发光的标记上拿起购物袋，然后把它搬进厨房。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), new Vector3(5.5f, 0, 20.2f), [new Vector3(11f, 0, 12.8f)]),
        new(3, new("The school run", "送露西上学"),
            new("Walk Lucy to the car and step onto the marker to get in; then drive her to school.", "带露西走到车旁，站到标记上就能上车；然后开车送她去学校。"),
            new("Lucy is late for school! Walk her to the car and step onto the glowing marker to get in, then drive her to the school gate before the bell.", "露西上学要迟到了！带她走到车旁，站到发光的标记上就能上车，然后在上课铃响前开车把她送到校门口。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), L.SchoolGate, [L.KerbAtHome.Position + new Vector3(0, 0, 1.9f)], ParkedCar: false, Car: L.KerbAtHome),
        new(4, new("Laundry day", "洗衣日"),
            new("Step onto the marker by the washer for the basket, then the one at the garden line. Then come back in.", "站到洗衣机旁的标记上拿洗衣篮，再站到花园晾衣绳旁的标记上。然后回到屋里。"),
            new("The washing is done. Step onto the glowing marker by the washing machine to take the basket, then onto the marker at the line in the garden to hang the clothes. Then come back inside.", "衣服洗好了。站到洗衣机旁发光的标记上拿起洗衣篮，再站到花园晾衣绳旁的标记上晾好衣服。然后回到屋里。"),
            new Pose(0f, 19f, 90), new Vector3(4.6f, 0, 16.5f), [new Vector3(6.2f, 0, 15.4f), new Vector3(0f, 0, 30f)]),
        new(5, new("A present", "一份礼物"),
            new("Drive home and park on the marker in the driveway, then walk Lucy and the present to the front door.", "开车回家，停在车道的标记上，然后带露西把礼物送到前门。"),
            new("You bought a present for Bing. Drive home and park on the glowing marker in the driveway; then walk Lucy with the present to the front door.", "你给宾格买了一份礼物。开车回家，停在车道上发光的标记上；然后带露西把礼物送到前门。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), L.Porch - new Vector3(0, 0, 0.5f), [new Vector3(11f, 0, 10f)],
            ParkedCar: false, PickSize: 3.4f, Car: L.KerbAtShop),
        new(6, new("A walk together", "一起散步"),
            new("Walk to the park with your partner and step into the column of light there.", "和爱人一起走到公园，站进那里的光柱里。"),
            new("What a sunny afternoon. Take a walk to the park with your partner and step into the column of light there.", "多么晴朗的下午！和爱人一起散步去公园，站进那里的光柱里。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), L.Park - new Vector3(0, 0, 2f), []),
        new(7, new("Birthday cake", "生日蛋糕"),
            new("Step onto the marker at the shop's counter to take the cake, then bring it home to the kitchen.", "站到商店柜台前的标记上拿蛋糕，然后把它带回家，放进厨房。"),
            new("It's Bing's birthday! The cake is ready at the shop. Step onto the glowing marker at the counter to take it, then bring it home to the kitchen.", "今天是宾格的生日！蛋糕已经在商店做好了。站到柜台前发光的标记上拿起蛋糕，然后把它带回家，放进厨房。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-40f, 0, -10.5f)]),
        new(8, new("Flowers", "鲜花"),
            new("Step onto the marker at the flower bed in the park to pick flowers, then bring them to the living room.", "站到公园花坛旁的标记上摘花，然后把花带回客厅。"),
            new("The table needs flowers. Step onto the glowing marker at the flower bed in the park to pick some, then bring them to the living room.", "桌上还少一束花。站到公园花坛旁发光的标记上摘一些，然后把花带回客厅。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), L.LivingRoom, [L.FlowerBed]),
        new(9, new("The last bus", "末班车"),
            new("Hurry! Run to the bus stop down the street and step into the light before the bus leaves.", "快！跑到街那头的车站，在公交车开走前站进光柱里。"),
            new("The bus is coming! Run to the bus stop down the street and step into the column of light before the bus leaves.", "公交车来了！跑到街那头的车站，在公交车开走前站进光柱里。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), L.BusStop + new Vector3(0, 0, 1.2f), []),
    ];

    /// <summary>The typed story lines, one per level index.</summary>
    public static string[] Stories => Rows.Select(row => row.Story.English).ToArray();

    /// <summary>The typed story lines in Chinese.</summary>
    public static string[] ChineseStories => Rows.Select(row => row.Story.Chinese).ToArray();

    /// <summary>Where the car starts, on the road in its lane, in level order: entry 0 for the school run, entry 1 at the shop for the present, as the level setup takes them.</summary>
    public static Pose[] CarSpawns => Rows.Where(row => row.Car is not null).Select(row => row.Car!.Value).ToArray();

    /// <summary>Levels in which the car is the player's body ("Player"): it is driven into a pick point or the finish.</summary>
    public static int[] CarIsPlayerIn => Rows.Where(row => row.Car is not null).Select(row => row.Index).ToArray();
}
