using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Levels;
using TenErrands.Game.Models;
using TenErrands.Game.Player;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Builds each level's root (inactive until the level setup switches it on) with the level's people,
/// props and pick points (each level's <see cref="Errand"/> says which), wired to the cast and the UI.
/// </summary>
internal sealed class LevelContentBuilder(Scene scene, GamePlayCast cast, GamePlayUi ui, AudioClip pickSound)
{
    private readonly List<PickPointScript> _picks = [];
    // Fills the pick point's object fields that a level leaves unset, so none of them is ever empty.
    private readonly SceneObject _standIn = Hidden(ModelKit.Root(scene, "StandIn", Vector3.Zero));

    /// <summary>Shown on the kitchen table when the shopping is put down (the outcome component's obj[0]).</summary>
    public SceneObject ShoppingOnTable { get; set; } = null!;

    /// <summary>The boy who waits at home for the girl on the day she comes home from school.</summary>
    public SceneObject HomeBoy { get; set; } = null!;

    /// <summary>The girl who comes home and takes over from the mother.</summary>
    public SceneObject HomeGirl { get; set; } = null!;

    /// <summary>The children playing in the garden on laundry day.</summary>
    public SceneObject? GardenBoy { get; set; }

    /// <inheritdoc cref="GardenBoy"/>
    public SceneObject? GardenGirl { get; set; }

    public GamePlayCast Cast => cast;

    public GamePlayUi Ui => ui;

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
        var roots = new SceneObject[Errands.All.Length];
        foreach (var errand in Errands.All)
        {
            var root = ModelKit.Root(scene, "Level" + errand.Index, Vector3.Zero);
            Fill(root, errand);
            roots[errand.Index] = Hidden(root);
        }
        return roots;
    }

    private void Fill(SceneObject root, Errand errand)
    {
        errand.Build(this, root);
        if (errand.Row.ParkedCar)
        {
            CarModel.Build(root, "ParkedCar", Palette.Red, TownLayout.Driveway.Position, TownLayout.Driveway.Yaw);
        }
    }

    /// <summary>A pick point of the row at its place, wired to the cast and the UI; <paramref name="placed"/> is what the pick takes away (its gem if none).</summary>
    public PickPointScript Pick(SceneObject root, LevelRow row, int index, SceneObject? placed)
    {
        var wiring = new PickWiring(
            Player: cast.Mom, PlayerCar: cast.Car, Car: cast.Car, LevelCar: _standIn, PlayerGirl: _standIn, SecondPick: _standIn,
            Walk: cast.Walk, Carry: cast.Carry, PickSound: pickSound, CanvasRig: ui.CanvasRig, CanvasCar: ui.CanvasCar,
            CarCamera: cast.CarCamera, PlayerCamera: cast.CameraRig, Level4Text: ui.GirlInCarText, Level5Text: ui.LaundryHungText, MomCamera: cast.MomCamera);
        var pick = PickPoint(root, $"PickPoint{row.Index}_{index}", row.PickPoints[index], row.PickSize, placed, wiring);
        _picks.Add(pick);
        return pick;
    }

    /// <summary>A pick point: a trigger of the given width with its marker, its sound source and its script, wired by <paramref name="wiring"/>.</summary>
    public static PickPointScript PickPoint(SceneObject parent, string name, Vector3 at, float size, SceneObject? placed, PickWiring wiring)
    {
        var point = ModelKit.Node(parent, name, at);
        point.Tag = Tags.Point;
        Trigger(point, size);
        point.AddComponent<AudioSource>();
        MarkerModel.PickMarker(point, size);
        var pick = point.AddComponent<PickPointScript>();
        pick.placedObject = placed ?? point.FindChild(MarkerModel.PickGem)!;
        wiring.Apply(pick, point);
        return pick;
    }

    // The banner goes on the HUD, hidden until the pick fires.
    public PickPointScript Sign(PickPointScript pick, GameText? banner, SceneObject? reveals = null)
    {
        var sign = pick.Owner.AddComponent<PickSign>();
        sign.Banner = banner is null ? null : GamePlayUiBuilder.Banner(ui.Hud, "PickSign" + pick.Owner.Name, banner);
        sign.Reveals = reveals;
        return pick;
    }

    public static void Trigger(SceneObject target, float size)
    {
        var trigger = target.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 1f, 0);
        trigger.Size = new Vector3(size, 2f, size);
    }

    public static SceneObject Hidden(SceneObject target)
    {
        target.SetActive(false);
        return target;
    }
}
