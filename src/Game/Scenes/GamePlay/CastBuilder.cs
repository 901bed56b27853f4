using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Levels;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using TenErrands.Game.Vehicle;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>Builds the mother, her partner, the car, both cameras, the guide arrow and the finish point.</summary>
internal static class CastBuilder
{
    public static readonly PersonLook MomLook = new(Palette.Skin, Palette.HairBrown, Palette.Coral, Palette.Denim, 1f, LongHair: true);
    public static readonly PersonLook GirlLook = new(Palette.Skin, Palette.HairBlond, Palette.Pink, Palette.Lilac, 0.75f, LongHair: true);
    public static readonly PersonLook BoyLook = new(Palette.Skin, Palette.HairBlack, Palette.Teal, Palette.Navy, 0.7f);
    public static readonly PersonLook PartnerLook = new(Palette.SkinDark, Palette.HairBlack, Palette.Sun, Palette.Tyre, 1.05f);

    public static GamePlayCast Build(Scene scene)
    {
        var walk = new WalkCycleController();
        var carry = new WalkCycleController(carrying: true, sharesLimbsWith: walk);
        var rig = ModelKit.Root(scene, "PlayerCameraRig", Vector3.Zero);
        var pivot = ModelKit.Node(rig, "CameraPivot", new Vector3(0, 0, 0));
        // Behind and above the mother, tilted down enough to look over the house's walls.
        pivot.Transform.LocalRotation = Transform.FromEuler(new Vector3(28, 0, 0));
        var momCamera = ModelKit.Node(pivot, "MomCamera", new Vector3(0, 0.5f, -6.5f));
        var camera = momCamera.AddComponent<Camera>();
        pivot.AddComponent<ControleOrbital>();
        var (mom, holder, partner) = Mother(scene, camera, walk);
        momCamera.AddComponent<OccluderFader>().Targets = [mom];
        var follow = rig.AddComponent<TargetFollower>();
        follow.Targets = [mom];
        follow.Offset = new Vector3(0, 1.5f, 0);
        follow.FollowYaw = true;
        follow.Sharpness = 10f;
        var car = Car(scene, mom);
        var carCamera = ModelKit.Root(scene, "CarCamera", Vector3.Zero);
        carCamera.AddComponent<Camera>().Depth = 1;
        carCamera.AddComponent<CarFollowCamera>().Target = car.Transform;
        carCamera.AddComponent<OccluderFader>().Targets = [car];
        carCamera.SetActive(false);
        var fallback = ModelKit.Root(scene, "FPoint", TownLayout.House);
        var arrow = Arrow(scene, mom, car, fallback, [carCamera.GetComponent<Camera>()!, camera]);
        momCamera.GetComponent<OccluderFader>()!.Marks = [arrow];
        return new GamePlayCast(mom, holder, partner, rig, momCamera, camera, car, carCamera, arrow, fallback, walk, carry);
    }

    /// <summary>A walking, steerable character tagged "Player": movement, turning, holder and an animator.</summary>
    public static PlayerController Walker(SceneObject person, Camera camera, AnimationController walk)
    {
        person.Tag = Tags.Player;
        person.AddComponent<Animator>().Controller = walk;
        var shape = person.AddComponent<BoxCollider>();
        shape.Center = new Vector3(0, 0.85f, 0);
        shape.Size = new Vector3(0.6f, 1.7f, 0.6f);
        // Solid: the physics pushes her out of walls after the controller has moved her, round like a person,
        // and steers her round a jamb or a wall's end that she meets just beside its edge.
        var body = person.AddComponent<Body>();
        body.Round = true;
        body.EdgeSlip = 0.35f;
        person.AddComponent<ControladorDePersonagem>().camera = camera;
        person.AddComponent<CharacterTurner>();
        return person.AddComponent<PlayerController>();
    }

    private static (SceneObject Mom, PlayerController Holder, SceneObject Partner) Mother(Scene scene, Camera camera, AnimationController walk)
    {
        var mom = ModelKit.Root(scene, GamePlayNames.Mom, TownLayout.Porch);
        var hands = PersonModel.Dress(mom, MomLook);
        var holder = Walker(mom, camera, walk);
        holder.objects = new SceneObject[Enum.GetValues<CarriedObject>().Length];
        holder.objects[(int)CarriedObject.Shopping] = Carried(PropModel.ShoppingBag(hands, "CarriedShopping", new Vector3(0, -0.2f, 0)));
        holder.objects[(int)CarriedObject.Laundry] = Carried(PropModel.LaundryBasket(hands, "CarriedLaundry", new Vector3(0, -0.15f, 0.05f)));
        // Held up at her face: lower, her back hides it from the camera.
        holder.objects[(int)CarriedObject.Cake] = Carried(PropModel.Cake(hands, "CarriedCake", new Vector3(0, 0.3f, 0.05f)));
        holder.objects[(int)CarriedObject.SchoolBag] = Carried(PropModel.SchoolBag(hands, "CarriedSchoolBag", new Vector3(0, -0.2f, 0)));
        holder.objects[(int)CarriedObject.Flowers] = Carried(Bouquet(hands));
        var partner = PersonModel.Build(mom, "atachedBoyFriend", PartnerLook, new Vector3(1.1f, 0, -0.3f));
        partner.AddComponent<Animator>().Controller = walk;
        partner.AddComponent<EstadoMirror>().Source = mom;
        partner.SetActive(false);
        return (mom, holder, partner);
    }

    // Held up at her right shoulder and larger than the flower bed's: a bunch in front of her would hide behind her back.
    private static SceneObject Bouquet(SceneObject hands)
    {
        var bouquet = PropModel.Flowers(hands, "CarriedFlowers", new Vector3(0.3f, 0f, -0.2f));
        bouquet.Transform.LocalScale = new Vector3(1.6f);
        return bouquet;
    }

    private static SceneObject Carried(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    private static SceneObject Car(Scene scene, SceneObject driver)
    {
        var car = ModelKit.Root(scene, GamePlayNames.Car, TownLayout.Driveway.Position, TownLayout.Driveway.Yaw);
        car.Tag = Tags.CarPlayer;
        CarModel.Dress(car, Palette.Red);
        car.AddComponent<Body>();
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.75f, 0);
        box.Size = new Vector3(1.8f, 1.5f, 3.8f);
        var tag = car.AddComponent<LevelTag>();
        tag.Levels = LevelTable.CarIsPlayerIn;
        tag.TagInLevels = Tags.Player;
        tag.TagOtherwise = Tags.CarPlayer;
        car.AddComponent<CarController>().Driver = driver;
        car.SetActive(false);
        return car;
    }

    /// <summary>How high the guide arrow floats above whoever it follows.</summary>
    public const float ArrowHeight = 2.5f;

    private static SceneObject Arrow(Scene scene, SceneObject mom, SceneObject car, SceneObject fallback, Camera[] cameras)
    {
        var arrow = ModelKit.Root(scene, GamePlayNames.GuideArrow, Vector3.Zero);
        MarkerModel.Arrow(arrow);
        var follow = arrow.AddComponent<TargetFollower>();
        follow.Targets = [mom, car];
        follow.Offset = new Vector3(0, ArrowHeight, 0);
        arrow.AddComponent<ArrowRotator>().FPoint = fallback;
        arrow.FindChild(MarkerModel.ArrowBody)!.AddComponent<ArrowTilt>().Cameras = cameras;
        return arrow;
    }

    private const float FinishWidth = 3f;

    /// <summary>The finish point; built after the levels so that the tag search finds a level's pick points first.</summary>
    public static FinishPointScript FinishPoint(Scene scene)
    {
        var finish = ModelKit.Root(scene, GamePlayNames.FinishPoint, Vector3.Zero);
        finish.Tag = Tags.Point;
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 1.25f, 0);
        trigger.Size = new Vector3(FinishWidth, 2.5f, FinishWidth);
        // The ring just inside the trigger's edge: stepping onto it finishes.
        MarkerModel.FinishRing(finish, FinishWidth / 2 - 0.1f);
        return finish.AddComponent<FinishPointScript>();
    }
}
