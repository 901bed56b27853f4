using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Content;
using TenErrands.Game.Play;
using TenErrands.Game.Levels;
using TenErrands.Game.Models;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Scenes;

/// <summary>
/// The game scene: the town, the ten levels' content, the cast, the cameras and the UI, wired to the
/// level managers. The game manager is created before the outcome component, so a level opens paused
/// behind its opening text until "Go".
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene, GameSettings settings)
    {
        AdManagerObject.Create(scene, settings);
        LanguageManagerObject.Create(scene, settings);
        var managers = scene.Create("GameManager");
        AddMusic(managers);
        var game = managers.AddComponent<GameManager>();
        var ui = scene.Create("UIManager").AddComponent<UIManager>();
        TownBuilder.Build(scene);
        var cast = CastBuilder.Build(scene);
        var canvases = GamePlayUiBuilder.Build(scene, ui, SoundBank.TypingClick);
        GuideBuilder.Build(scene);
        var content = new LevelContentBuilder(scene, cast, canvases, SoundBank.PickUp);
        var levels = content.Build();
        var finish = CastBuilder.FinishPoint(scene);
        content.Wire(finish);
        finish.gamemanager = game;
        finish.uiManager = ui;
        WireGame(scene, game, ui, cast, canvases, levels, content, finish);
        WireOutcome(ui, game, cast, content);
    }

    // The game manager mutes this source when it is created unless "Music" is on.
    private static void AddMusic(SceneObject managers)
    {
        var music = managers.AddComponent<AudioSource>();
        music.Clip = SoundBank.GameMusic;
        music.Loop = true;
        music.PlayOnCreated = true;
    }

    private static void WireGame(Scene scene, GameManager game, UIManager ui, GamePlayCast cast, GamePlayUi canvases, SceneObject[] levels, LevelContentBuilder content, FinishPointScript finish)
    {
        game.levels = levels;
        game.momSpawner = LevelTable.Rows.Select(row => Spawn(scene, "MomSpawn" + row.Index, row.Mom)).ToArray();
        game.FinishPointSpawner = LevelTable.Rows.Select(row => Spawn(scene, "FinishSpawn" + row.Index, new Pose(row.Finish, 0))).ToArray();
        game.momPlayer = cast.Mom;
        game.momCamera = cast.MomCamera;
        game.atachedBoyFriend = cast.Partner;
        game.husband = cast.Partner;
        game.finishPoint = finish;
        game.boy = content.HomeBoy;
        game.girl = content.HomeGirl;
        // At the welcome home the girl replaces the mother: the camera goes to her.
        cast.Watch(game.girl);
        game.lev4Boy = content.GardenBoy;
        game.lev4girl = content.GardenGirl;
        game.timeText = canvases.TimeText;
        game.uiManager = ui;
        game.playerCar = cast.Car.Transform;
        game.playerCarSpawnerPoint = CarSpawns.Poses.Select((pose, i) => Spawn(scene, "CarSpawn" + i, pose)).ToArray();
        game.canvasrig = canvases.CanvasRig;
        game.canvascar = canvases.CanvasCar;
        game.carcamera = cast.CarCamera;
        game.playerCamera = cast.CameraRig;
        game.endLevelNextBtn = scene.Roots.First(r => r.Name == "Panels").FindDescendant(GamePlayNames.Next)!;
    }

    private static void WireOutcome(UIManager ui, GameManager game, GamePlayCast cast, LevelContentBuilder content)
    {
        ui.gamemanager = game;
        ui.obj = [content.ShoppingOnTable];
        ui.player = cast.MomHolder;
        ui.lev5AnimControler = cast.Carry;
    }

    private static SceneObject Spawn(Scene scene, string name, Pose pose) => ModelKit.Root(scene, name, pose.Position, pose.Yaw);
}
