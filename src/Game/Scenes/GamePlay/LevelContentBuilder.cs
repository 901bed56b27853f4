using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Game;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using L = TenErrands.Game.Scenes.GamePlay.TownLayout;
using T = TenErrands.Game.Scenes.GamePlay.GamePlayTexts;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Builds each level's root (inactive until the level setup switches it on) with the level's people,
/// props and pick points, wired to the cast and the UI.
/// </summary>
internal sealed class LevelContentBuilder(Scene scene, GamePlayCast cast, GamePlayUi ui, AudioClip pickSound)
{
    private readonly List<PickPointScript> _picks = [];
    private readonly SceneObject _spare = Hidden(ModelKit.Root(scene, "SpareGirl", Vector3.Zero));

    /// <summary>Shown on the kitchen table when the shopping is put down (the outcome component's obj[0]).</summary>
    public SceneObject ShoppingOnTable { get; private set; } = null!;

    /// <summary>Hands every pick point the finish point it opens.</summary>
    public void Wire(FinishPointScript finish)
    {
        foreach (var pick in _picks)
        {
            pick.finishPoint = finish;
        }
    }

    public SceneObject[] Build()
    {
        var roots = new SceneObject[LevelTable.Rows.Length];
        foreach (var row in LevelTable.Rows)
        {
            var root = ModelKit.Root(scene, "Level" + row.Index, Vector3.Zero);
            Fill(root, row);
            roots[row.Index] = Hidden(root);
        }
        return roots;
    }

    private void Fill(SceneObject root, LevelRow row)
    {
        switch (row.Index)
        {
            case 0: WakeTheBoy(root, row); break;
            case 1: WelcomeTheGirl(root); break;
            case 2: Shopping(root, row); break;
            case 3: SchoolRun(root, row); break;
            case 4: Laundry(root, row); break;
            case 5: Present(root, row); break;
            case 6: Picnic(root); break;
            case 7: Cake(root, row); break;
            case 8: Flowers(root, row); break;
            case 9: Bus(root); break;
        }
        if (row.ParkedCar)
        {
            CarModel.Build(root, "ParkedCar", Palette.Red, L.Driveway.Position, L.Driveway.Yaw);
        }
    }

    private void WakeTheBoy(SceneObject root, LevelRow row)
    {
        var asleep = PersonModel.Build(root, "boy1", CastBuilder.BoyLook, L.BoyBed + new Vector3(0, 0.62f, -0.8f));
        asleep.Transform.LocalRotation = Engine.Scenes.Transform.FromEuler(new Vector3(90, 0, 0));
        var awake = Hidden(PersonModel.Build(root, "boy2", CastBuilder.BoyLook, L.BoyBed + new Vector3(1.3f, 0, 0), 90));
        awake.AddComponent<Animator>().Controller = new ShakeController();
        var wake = ModelKit.Node(root, "WakeTrigger", row.PickPoints[0]);
        Trigger(wake, 2.6f);
        var swap = wake.AddComponent<animator>();
        swap.boy1 = asleep;
        swap.boy2 = awake;
        // Its message panel tells the player the boy is awake.
        Pick(root, row, 0, placed: null);
        PropModel.Cake(root, "Breakfast", L.KitchenTable + new Vector3(0, 0.85f, 0));
    }

    // Child 0 is the boy and child 1 the girl: the level setup takes them by position.
    private static void WelcomeTheGirl(SceneObject root)
    {
        var boy = PersonModel.Build(root, "BoyAtHome", CastBuilder.BoyLook, new Vector3(-1.5f, 0, 19f), 180);
        boy.AddComponent<Animator>().Controller = new ShakeController();
        boy.AddComponent<boyanimator>();
        var girl = PersonModel.Build(root, "GirlHome", CastBuilder.GirlLook, new Vector3(0.9f, 0, 11.2f), 0);
        PropModel.SchoolBag(girl.FindDescendant(PersonModel.Hands)!, "SchoolBag", new Vector3(0, -0.3f, -0.6f));
        girl.SetActive(false);
    }

    private void Shopping(SceneObject root, LevelRow row)
    {
        var bags = PropModel.ShoppingBag(root, "ShoppingInBoot", row.PickPoints[0] - new Vector3(0.4f, 0, 0.2f));
        PropModel.ShoppingBag(bags, "SecondBag", new Vector3(0.6f, 0, 0));
        var pick = Sign(Pick(root, row, 0, bags), T.ShoppingTaken);
        var girl = Hidden(PersonModel.Build(root, "GirlAtStop", CastBuilder.GirlLook, Vector3.Zero));
        pick.playergirl = girl;
        pick.cube = ModelKit.Node(root, "GirlStopMarker", L.Driveway.Position + new Vector3(-1.8f, 0, 0), 270);
        ShoppingOnTable = Hidden(PropModel.ShoppingBag(root, "ShoppingOnTable", L.KitchenTable + new Vector3(-0.3f, 0.85f, 0)));
    }

    private void SchoolRun(SceneObject root, LevelRow row)
    {
        // Where the drivable car takes over, so it does not jump when she gets in.
        var parked = CarModel.Build(root, "ParkedCar", Palette.Red, row.Car!.Value.Position, row.Car.Value.Yaw);
        var girl = PersonModel.Build(root, "GirlToSchool", CastBuilder.GirlLook, row.PickPoints[0] + new Vector3(1.6f, 0, 0.4f), 200);
        PropModel.SchoolBag(girl.FindDescendant(PersonModel.Hands)!, "SchoolBag", new Vector3(0, -0.3f, -0.6f));
        // Its "Lucy is in the car" banner tells the player she got in.
        var pick = Pick(root, row, 0, placed: null);
        pick.levelCarObject = [parked];
        pick.playergirl = girl;
    }

    private void Laundry(SceneObject root, LevelRow row)
    {
        var basket = PropModel.LaundryBasket(root, "LaundryBasket", row.PickPoints[0] + new Vector3(0.3f, 0, 0));
        var first = Sign(Pick(root, row, 0, basket), T.BasketTaken);
        var pegs = ModelKit.Box(root, "EmptyLine", row.PickPoints[1] + new Vector3(0, 1.75f, 0.8f), new Vector3(3.6f, 0.06f, 0.06f), Palette.Sun);
        var second = Pick(root, row, 1, pegs);
        // Its "drying in the sun" banner is the sign; the clothes go up on the line.
        Sign(second, null, Hidden(FurnitureModel.HungLaundry(root, L.ClothesLine + new Vector3(0, 0, 0.8f), 0)));
        second.levindex4bool = true;
        first.levindex4pickpoint2 = Hidden(second.Owner);
        var boy = PersonModel.Build(root, "lev4Boy", CastBuilder.BoyLook, L.ClothesLine + new Vector3(-4, 0, 2), 120);
        var girl = PersonModel.Build(root, "lev4girl", CastBuilder.GirlLook, L.ClothesLine + new Vector3(4, 0, 2), 240);
        LevelBoy = boy;
        LevelGirl = girl;
    }

    /// <summary>The children playing in the garden on laundry day.</summary>
    public SceneObject? LevelBoy { get; private set; }

    /// <inheritdoc cref="LevelBoy"/>
    public SceneObject? LevelGirl { get; private set; }

    private void Present(SceneObject root, LevelRow row)
    {
        var parked = Hidden(CarModel.Build(root, "ParkedCar", Palette.Red, L.Driveway.Position, L.Driveway.Yaw));
        var girl = Hidden(ModelKit.Node(root, "GirlWithPresent", L.Driveway.Position + new Vector3(-1.8f, 0, 2.5f), 270));
        var hands = PersonModel.Dress(girl, CastBuilder.GirlLook);
        var holder = CastBuilder.Walker(girl, cast.Camera, cast.Walk);
        holder.objects =
        [
            Hidden(PropModel.SchoolBag(hands, "CarriedSchoolBag", new Vector3(0, -0.2f, 0))),
            Hidden(PropModel.Gift(hands, "CarriedGift", new Vector3(0, -0.2f, 0))),
        ];
        cast.AddWalker(girl);
        var pick = Sign(Pick(root, row, 0, placed: null), T.PresentOut);
        pick.levelCarObject = [parked];
        pick.playergirl = girl;
    }

    private static void Picnic(SceneObject root)
    {
        ModelKit.Box(root, "PicnicBlanket", L.Park + new Vector3(4, 0.06f, -4), new Vector3(2.4f, 0.03f, 1.8f), Palette.Coral);
        PropModel.Cake(root, "PicnicCake", L.Park + new Vector3(4, 0.08f, -4));
    }

    private void Cake(SceneObject root, LevelRow row)
    {
        // The counter stands at the far side of the pick from the shop's door, so she picks the cake up facing it.
        var counter = row.PickPoints[0] + new Vector3(0, 0, -0.95f);
        var cake = PropModel.Cake(root, "BirthdayCake", counter + new Vector3(0, 1f, 0));
        ModelKit.Solid(ModelKit.Box(root, "CakeCounter", counter + new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 0.7f), Palette.White));
        Sign(Pick(root, row, 0, cake), T.CakeTaken);
        Rgba[] balloons = [Palette.Red, Palette.Sun, Palette.WallSky, Palette.Pink];
        for (int i = 0; i < balloons.Length; i++)
        {
            ModelKit.Part(root, "Balloon", Shape.Sphere, L.KitchenTable + new Vector3(-1.2f + i * 0.8f, 2.1f, 1.2f), new Vector3(0.45f, 0.55f, 0.45f), balloons[i]);
        }
    }

    private void Flowers(SceneObject root, LevelRow row)
    {
        var flowers = PropModel.Flowers(root, "WildFlowers", row.PickPoints[0] + new Vector3(0, 0.04f, 0.5f));
        Sign(Pick(root, row, 0, flowers), T.FlowersPicked);
        ModelKit.Part(root, "EmptyVase", Shape.Cylinder, L.House + HouseModel.LowTableTop + new Vector3(0, 0.15f, 0), new Vector3(0.22f, 0.3f, 0.22f), Palette.WallSky);
    }

    private static void Bus(SceneObject root)
    {
        // Coming up the eastbound lane towards the stop.
        var bus = ModelKit.Node(root, "Bus", new Vector3(L.BusStop.X - 14f, 0, L.KerbAtHome.Position.Z), 90);
        ModelKit.Solid(ModelKit.Box(bus, "BusBody", new Vector3(0, 1.5f, 0), new Vector3(2.5f, 2.6f, 9f), Palette.Sun));
        ModelKit.Box(bus, "BusWindows", new Vector3(0, 2.1f, 0), new Vector3(2.55f, 0.8f, 8f), Palette.Glass);
    }

    private PickPointScript Pick(SceneObject root, LevelRow row, int index, SceneObject? placed)
    {
        var point = ModelKit.Node(root, $"PickPoint{row.Index}_{index}", row.PickPoints[index]);
        point.Tag = Tags.Point;
        Trigger(point, row.PickSize);
        point.AddComponent<AudioSource>();
        MarkerModel.PickMarker(point, row.PickSize);
        var pick = point.AddComponent<PickPointScript>();
        pick.placedObject = placed ?? point.FindChild(MarkerModel.PickGem)!;
        _picks.Add(pick);
        pick.animcontroller = cast.Walk;
        pick.animcontroller2nd = cast.Carry;
        pick.player = cast.Mom;
        pick.PlayerCar = cast.Car;
        pick.levelCarObject = [_spare];
        pick.cube = point;
        pick.pickSound = pickSound;
        pick.canvasrig = ui.CanvasRig;
        pick.canvascar = ui.CanvasCar;
        pick.carcamera = cast.CarCamera;
        pick.playerCamera = cast.CameraRig;
        pick.playergirl = _spare;
        pick.car = cast.Car;
        pick.levindex4pickpoint2 = _spare;
        pick.level4Text = ui.Level4Text;
        pick.level5Text = ui.Level5Text;
        pick.momCamera = cast.MomCamera;
        return pick;
    }

    // The banner goes on the HUD, hidden until the pick fires.
    private PickPointScript Sign(PickPointScript pick, GameText? banner, SceneObject? reveals = null)
    {
        var sign = pick.Owner.AddComponent<PickSign>();
        sign.Banner = banner is null ? null : GamePlayUiBuilder.Banner(ui.Hud, "PickSign" + pick.Owner.Name, banner);
        sign.Reveals = reveals;
        return pick;
    }

    private static void Trigger(SceneObject target, float size)
    {
        var trigger = target.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 1f, 0);
        trigger.Size = new Vector3(size, 2f, size);
    }

    private static SceneObject Hidden(SceneObject target)
    {
        target.SetActive(false);
        return target;
    }
}
