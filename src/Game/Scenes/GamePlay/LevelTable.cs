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
            new("Good morning! Bing is still fast asleep. Go to his bedroom and wake him up.", "早上好！宾格还在呼呼大睡。去他的卧室把他叫醒吧。"),
            new("Bing is late again. Wake him up, then have breakfast together in the kitchen.", "宾格又要迟到了。叫醒他，然后一起去厨房吃早餐。"),
            new Pose(-0.5f, 18.5f, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-4.6f, 0, 22.4f)]),
        new(1, new("Welcome home", "欢迎回家"),
            new("Lucy is coming home from school. Go to the front door to welcome her.", "露西放学回家了。去前门迎接她吧。"),
            new("Lucy's school bus has just stopped outside. Be at the front door when she arrives.", "露西的校车刚停在门外。在她到家之前赶到前门。"),
            new Pose(0f, 22f, 180), L.Porch - new Vector3(0, 0, 0.5f), []),
        new(2, new("The shopping", "买菜回家"),
            new("The shopping is still in the car. Fetch the bag from the boot and carry it to the kitchen.", "买的东西还在车里。去后备箱拿购物袋，把它搬进厨房。"),
            new("Carry the shopping in: the bag is in the car's boot.", "把买的东西搬进屋：购物袋在汽车后备箱里。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), new Vector3(5.5f, 0, 20.2f), [new Vector3(11f, 0, 12.8f)]),
        new(3, new("The school run", "送露西上学"),
            new("Lucy is late for school! Walk her to the car, then drive her to school.", "露西上学要迟到了！带她走到车旁，然后开车送她去学校。"),
            new("Lucy waits by the car. Get in and drive her to the school gate before the bell.", "露西在车旁等着。上车吧，在上课铃响前把她送到校门口。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), L.SchoolGate, [L.KerbAtHome.Position + new Vector3(0, 0, 2.4f)], ParkedCar: false, Car: L.KerbAtHome),
        new(4, new("Laundry day", "洗衣日"),
            new("The washing is done. Take the basket out to the garden, hang the clothes, then come back inside.", "衣服洗好了。把洗衣篮拿到花园，晾好衣服，再回到屋里。"),
            new("Fetch the laundry basket by the washing machine and hang the clothes on the line in the garden.", "去洗衣机旁拿洗衣篮，把衣服晾在花园的晾衣绳上。"),
            new Pose(0f, 19f, 90), new Vector3(4.6f, 0, 16.5f), [new Vector3(6.2f, 0, 15.4f), new Vector3(0f, 0, 30f)]),
        new(5, new("A present", "一份礼物"),
            new("You bought a present for Bing. Drive home, and Lucy will carry it inside.", "你给宾格买了一份礼物。开车回家，露西会把它拿进屋。"),
            new("Drive home from the shop and park in the driveway. Lucy will take the present to the door.", "从商店开车回家，把车停在车道上。露西会把礼物送到门口。"),
            new Pose(L.Porch.X, L.Porch.Z, 90), L.Porch - new Vector3(0, 0, 0.5f), [new Vector3(11f, 0, 10f)],
            ParkedCar: false, PickSize: 3.4f, Car: L.KerbAtShop),
        new(6, new("A walk together", "一起散步"),
            new("What a sunny afternoon. Take a walk to the park together.", "多么晴朗的下午！一起去公园散散步吧。"),
            new("Walk to the park with your partner and enjoy the afternoon.", "和爱人一起走到公园，享受这个美好的下午。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), L.Park - new Vector3(0, 0, 2f), []),
        new(7, new("Birthday cake", "生日蛋糕"),
            new("It's Bing's birthday! Fetch the cake from the shop and bring it to the kitchen.", "今天是宾格的生日！去商店取蛋糕，把它带回厨房。"),
            new("The birthday cake is ready at the shop. Bring it home to the kitchen table.", "生日蛋糕已经在商店做好了。把它带回家，放到厨房的餐桌上。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), new Vector3(5.5f, 0, 20.2f), [new Vector3(-40f, 0, -11.8f)]),
        new(8, new("Flowers", "鲜花"),
            new("The table needs flowers. Pick some in the park and bring them to the living room.", "桌上还少一束花。去公园摘一些，带回客厅。"),
            new("Pick a bunch of flowers in the park for the living room.", "在公园里摘一束花，装点客厅。"),
            new Pose(L.Porch.X, L.Porch.Z, 270), L.LivingRoom, [L.FlowerBed]),
        new(9, new("The last bus", "末班车"),
            new("The bus is coming! Run to the bus stop before it leaves.", "公交车来了！在它开走前跑到车站。"),
            new("Hurry! Run to the bus stop down the street before the bus leaves.", "快！在公交车开走前，跑到街那头的车站。"),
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
