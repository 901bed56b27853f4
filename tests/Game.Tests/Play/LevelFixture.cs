/*
 * Builds a small game world for the play tests and offers shortcuts to run it. The constructor
 * prepares the store, the world and the scene catalog; the scene's objects come into being when
 * Load makes the world call Build. Play goes on from there through the first frame and the opening
 * text. Build creates objects in steps that depend on earlier ones and registers them by name, and
 * tests then reach them through the indexer, move them into triggers and run time forward.
 */
using System.Numerics;
using TenErrands.Engine;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Tests;

/// <summary>
/// A bare game scene: the level manager before the outcome component, as the real scene orders them, with
/// one plain object per wired reference. Objects are reachable by name; "Menu" and "LevelSelection" are empty scenes.
/// Every pick point and trigger lies far from the others, so only the moves a test makes touch them.
/// </summary>
internal sealed class LevelFixture
{
    public const string PickName = "Pick";
    public const string Pick2Name = "Pick2";
    private const float PickSize = 2;
    private readonly Action<LevelFixture, Scene>? _extra;
    /// <summary>
    /// Filled during Build through Register, so it is empty until the scene is loaded.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _objects = [];

    /// <summary>
    /// The extra callback runs at the end of Build, when the standard objects exist and can be
    /// looked up. Passing a seed fixes the one given to the world.
    /// </summary>
    public LevelFixture(int level, Action<LevelFixture, Scene>? extra = null, int seed = 1)
    {
        _extra = extra;
        // Both audio settings are on before the world is built. A test that wants other values has
        // to store them before Load.
        Store.SetInt(SavedKeys.Music, 1);
        Store.SetInt(SavedKeys.Sound, 1);
        World = new TestGame
        {
            Level = level,
            Store = Store,
            Seed = seed,
            Scenes = _ => new SceneCatalog()
                .Add(SceneNames.GamePlay, Build)
                .Add(SceneNames.Menu, _ => { })
                .Add(SceneNames.LevelSelection, _ => { }),
        }.Build();
        // The recorder and the log capture are attached before a scene is loaded, so they also
        // receive what happens during loading.
        Sound = new RecordingAudio();
        World.Audio.Output = Sound;
        Log = World.Log.Capture();
    }

    public MemoryStore Store { get; } = new();
    public World World { get; }
    public RecordingAudio Sound { get; }
    public IReadOnlyList<string> Log { get; }
    /// <summary>
    /// This and the next two properties are set by Build and are null before Load, in spite of
    /// their types.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;
    public FinishPointScript Finish { get; private set; } = null!;
    /// <summary>
    /// One instance per fixture, so a test can check by identity that an animator received this
    /// controller.
    /// </summary>
    public AnimationController Carrying { get; } = new StillController();

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a misspelt name stops the test at once.
    /// </summary>
    public SceneObject this[string name] => _objects[name];

    /// <summary>Loads the scene without running a frame.</summary>
    public LevelFixture Load()
    {
        World.LoadSceneNow(SceneNames.GamePlay);
        return this;
    }

    /// <summary>Loads the scene, runs the first frame and dismisses the opening text, so time runs.</summary>
    public LevelFixture Play()
    {
        Load();
        World.Step();
        // Must follow the first step, because setup in that frame pauses the game and shows the
        // level's text.
        Ui.TextOK();
        return this;
    }

    /// <summary>Runs frames for this many seconds of (unpaused) time.</summary>
    public void Run(float seconds) => World.RunFor(seconds);

    /// <summary>Puts an object at a point and runs one physics step, so triggers see it there.</summary>
    public void MoveTo(string name, Vector3 position)
    {
        this[name].Transform.Position = position;
        // Stepping by the physics step length gives the triggers their pass over the new position.
        World.Step(Engine.Physics.PhysicsWorld.StepSeconds);
    }

    /// <summary>
    /// Moves the object to the trigger's centre. An object already inside does not enter again; it
    /// has to be moved away first.
    /// </summary>
    public void Enter(string who, string trigger) => MoveTo(who, this[trigger].Transform.Position);

    public bool IsPending(Component owner, string method) => World.Scheduler.IsPending(owner, method);

    public SceneObject Add(SceneObject parent, string name, bool active = true)
    {
        var made = new SceneObject(parent, name);
        return Register(made, active);
    }

    public SceneObject Add(Scene scene, string name, bool active = true) => Register(scene.Create(name), active);

    /// <summary>A pick point made as the levels make theirs, wired to this fixture's plain objects, one per reference so each can be watched.</summary>
    public PickPointScript AddPickPoint(Scene scene, string name, Vector3 at, bool active = true)
    {
        var cube = Add(scene, name + "Cube");
        // The cube has a position and a 45 degree turn of its own, so a pose taken from it can be
        // told from the pick point's.
        cube.Transform.Position = new Vector3(-40, 0, 7);
        cube.Transform.Rotation = Transform.FromEuler(new Vector3(0, 45, 0));
        var wiring = new PickWiring(
            Player: null, PlayerCar: this["PlayerCar"], Car: this["car"], LevelCar: Add(scene, name + "LevelCar"), PlayerGirl: this["playergirl"],
            SecondPick: null, Walk: null, Carry: Carrying, PickSound: new AudioClip("pick", new float[10], 10), CanvasRig: this["canvasrig"],
            CanvasCar: this["canvascar"], CarCamera: this["carcamera"], PlayerCamera: this["playerCamera"], Level4Text: this["level4Text"],
            Level5Text: this["level5Text"], MomCamera: this["momCamera"], Finish: Finish, Spot: cube);
        var pick = LevelContentBuilder.PickPoint(Add(scene, name + "Root"), name, at, PickSize, Add(scene, name + "Placed"), wiring);
        // The builder makes this object itself, so it has to be registered here to be reachable by
        // name and to get its active flag.
        Register(pick.Owner, active);
        return pick;
    }

    public static BoxCollider Trigger(SceneObject owner, float size = 2)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        return box;
    }

    /// <summary>
    /// Names share one table, whatever their parent. A second object with the same name replaces
    /// the first there, though both stay in the scene.
    /// </summary>
    private SceneObject Register(SceneObject made, bool active)
    {
        made.SetActive(active);
        _objects[made.Name] = made;
        return made;
    }

    /// <summary>
    /// Manager and UI come first because the later steps assign to their fields. Characters precede
    /// the UI step, which looks up "Mom", and the extra callback comes last.
    /// </summary>
    private void Build(Scene scene)
    {
        // A repeated load builds new objects, so the names must not lead to those of the previous
        // scene.
        _objects.Clear();
        var managerObject = Add(scene, "GameManager");
        // Added before GameManager, which applies the music setting to this source while the scene
        // loads.
        managerObject.AddComponent<AudioSource>();
        Manager = managerObject.AddComponent<GameManager>();
        var uiObject = Add(scene, "UIManager");
        Ui = uiObject.AddComponent<UIManager>();
        BuildLevels(scene);
        BuildCharacters(scene);
        BuildFinish(scene);
        BuildCar(scene);
        BuildUi(scene);
        _extra?.Invoke(this, scene);
    }

    private void BuildLevels(Scene scene)
    {
        var levels = new SceneObject[LevelIndex.Count];
        var spawners = new SceneObject[LevelIndex.Count];
        var finishSpawners = new SceneObject[LevelIndex.Count];
        for (int i = 0; i < LevelIndex.Count; i++)
        {
            // The level roots start inactive, so a root found active after the first frame was
            // switched on by setup.
            levels[i] = Add(scene, "Level" + i, active: false);
            spawners[i] = Add(scene, "MomSpawn" + i);
            // Index i gives each spawner its own place and turn: level 5 puts Mom at (5, 0, 100),
            // turned 50 degrees, and the finish at (5, 0, 200). A wrong index therefore fails a
            // position check.
            spawners[i].Transform.Position = new Vector3(i, 0, 100);
            spawners[i].Transform.Rotation = Transform.FromEuler(new Vector3(0, 10 * i, 0));
            finishSpawners[i] = Add(scene, "FinishSpawn" + i);
            finishSpawners[i].Transform.Position = new Vector3(i, 0, 200);
            finishSpawners[i].Transform.Rotation = Transform.FromEuler(new Vector3(0, 90, 0));
        }
        // These two differ in name from WiredBoy and WiredGirl, so a test can see which pair the
        // manager holds.
        var levelBoy = Add(levels[1], "Level1Boy");
        levelBoy.AddComponent<Animator>();
        Add(levels[1], "Level1Girl", active: false);
        Manager.levels = levels;
        Manager.momSpawner = spawners;
        Manager.FinishPointSpawner = finishSpawners;
    }

    private void BuildCharacters(Scene scene)
    {
        Manager.momPlayer = Character(scene, "Mom", Tags.Player);
        Manager.momCamera = Add(scene, "momCamera");
        Manager.atachedBoyFriend = Add(scene, "atachedBoyFriend", active: false);
        Manager.boy = Add(scene, "WiredBoy");
        Manager.boy.AddComponent<Animator>();
        Manager.girl = Add(scene, "WiredGirl", active: false);
        Character(scene, "playergirl", "Untagged");
        Add(scene, "level4Text", active: false);
        Add(scene, "level5Text", active: false);
    }

    private SceneObject Character(Scene scene, string name, string tag)
    {
        var character = Add(scene, name);
        character.Tag = tag;
        // Characters wait here, away from the spawners, until setup or a test moves them.
        character.Transform.Position = new Vector3(-100, 0, 0);
        character.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        character.AddComponent<Animator>();
        var holder = character.AddComponent<PlayerController>();
        // Five inactive children, such as "MomCarry0" to "MomCarry4", fill the slots of objects
        // that can be carried.
        holder.objects = new SceneObject[5];
        for (int i = 0; i < holder.objects.Length; i++)
        {
            holder.objects[i] = Add(character, name + "Carry" + i, active: false);
        }
        return character;
    }

    private void BuildFinish(Scene scene)
    {
        var finish = Add(scene, "Finish");
        // This 30 degree turn differs from the 90 degrees of the finish spawners, so a test can
        // tell that setup copies only the position.
        finish.Transform.Rotation = Transform.FromEuler(new Vector3(0, 30, 0));
        Trigger(finish);
        Finish = finish.AddComponent<FinishPointScript>();
        Finish.gamemanager = Manager;
        Finish.uiManager = Ui;
        Manager.finishPoint = Finish;
    }

    private void BuildCar(Scene scene)
    {
        var car = Add(scene, "car", active: false);
        // The car carries its own tag instead of the player's, which is why driving it into the
        // finish does not end level 3.
        car.Tag = Tags.CarPlayer;
        car.Transform.Position = new Vector3(-200, 0, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        car.AddComponent<Body>().Constraints = Constraints.LockTurnX;
        Manager.playerCar = car.Transform;
        // A separate object from "car": pick points are wired to both, the manager only to "car".
        Add(scene, "PlayerCar", active: false);
        var carSpawns = new[] { Add(scene, "CarSpawn0"), Add(scene, "CarSpawn1") };
        carSpawns[0].Transform.Position = new Vector3(30, 0, 300);
        carSpawns[1].Transform.Position = new Vector3(50, 0, 300);
        // The half turn makes the two car spawn points differ in rotation as well as position.
        carSpawns[1].Transform.Rotation = Transform.FromEuler(new Vector3(0, 180, 0));
        Manager.playerCarSpawnerPoint = carSpawns;
        Manager.canvasrig = Add(scene, "canvasrig");
        Manager.canvascar = Add(scene, "canvascar", active: false);
        Manager.carcamera = Add(scene, "carcamera", active: false);
        Manager.playerCamera = Add(scene, "playerCamera");
    }

    private void BuildUi(Scene scene)
    {
        var canvas = Add(scene, "Canvas");
        Manager.timeText = Add(canvas, "TimeText").AddComponent<UIText>();
        Manager.endLevelNextBtn = Add(canvas, "endLevelNextBtn");
        Manager.uiManager = Ui;
        Ui.completePanel = Add(canvas, "completePanel", active: false);
        Ui.failedPanel = Add(canvas, "failedPanel", active: false);
        Ui.pausedPanel = Add(canvas, "pausedPanel", active: false);
        Ui.gamemanager = Manager;
        Ui.obj = [Add(scene, "PlacedInWorld", active: false)];
        // Requires BuildCharacters to have run; otherwise the lookup of "Mom" throws.
        Ui.player = this["Mom"].GetComponent<PlayerController>()!;
        Ui.TextPanel = Add(canvas, "TextPanel");
        Ui.levelText = new SceneObject[LevelIndex.Count];
        for (int i = 0; i < LevelIndex.Count; i++)
        {
            // The panel itself starts on and its texts off, so setup only has to switch on the
            // text of its level.
            Ui.levelText[i] = Add(Ui.TextPanel, "LevelText" + i, active: false);
        }
        Ui.stars = new UIImage[3];
        for (int i = 0; i < Ui.stars.Length; i++)
        {
            Ui.stars[i] = Add(Ui.completePanel, "Star" + i, active: false).AddComponent<UIImage>();
        }
        Ui.panel = Add(canvas, "panel", active: false);
        Ui.panel2 = Add(canvas, "panel2", active: false);
        Ui.panel3 = Add(canvas, "panel3", active: false);
        Ui.giftText = Add(canvas, "giftText", active: false);
        Ui.lastLevelText = Add(canvas, "lastLevelText", active: false);
    }

    /// <summary>A controller that leaves the pose alone, to tell controllers apart.</summary>
    private sealed class StillController : AnimationController
    {
        public override void Step(Animator animator, float dt) { }
    }
}
