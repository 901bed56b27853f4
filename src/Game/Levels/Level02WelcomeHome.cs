using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Models;
using TenErrands.Game.Player;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Levels;

/// <summary>The second errand: welcome the girl home from school at the front door; she takes over from the mother.</summary>
public sealed class Level02WelcomeHome : Errand
{
    // The level's root holds the boy and the girl in this order, as built below.
    private const int BoyChild = 0;
    private const int GirlChild = 1;

    public override LevelRow Row { get; } = new(1, new("Welcome home", "欢迎回家"),
        new("Lucy is home from school. Go to the front door and step into the column of light.", "露西放学回家了。去前门，站进那道光柱里。"),
        new("Lucy's school bus has just stopped outside. Go to the front door and step into the column of light to welcome her home.", "露西的校车刚停在门外。去前门，站进那道光柱里，迎接她回家。"),
        new Pose(0f, 22f, 180), TownLayout.Porch - new Vector3(0, 0, 0.5f), []);

    public override int Time => 80;

    public override bool FinishOpen => true;

    public override float CompletionDelay => 1.5f;

    public override void SetUp(GameManager game)
    {
        var root = game.levels[Index];
        game.boy = root.Children[BoyChild];
        game.girl = root.Children[GirlChild];
    }

    public override SceneObject? FinishMessage(UIManager ui) => ui.panel3;

    // The girl replaces the mother.
    public override void Finishing(GameManager game)
    {
        game.girl.SetActive(true);
        game.momPlayer.SetActive(false);
    }

    public override void Completing(UIManager ui)
    {
        ui.panel3.SetActive(false);
        // Found even while the boy is switched off, so the unlock and the stars that follow still happen.
        ui.gamemanager.boy.GetComponentInChildren<Animator>(includeInactive: true)?.SetTrigger("Shak");
    }

    internal override void Build(LevelContentBuilder content, SceneObject root)
    {
        var boy = PersonModel.Build(root, "BoyAtHome", CastBuilder.BoyLook, new Vector3(-1.5f, 0, 19f), 180);
        boy.AddComponent<Animator>().Controller = new ShakeController();
        boy.AddComponent<boyanimator>();
        var girl = PersonModel.Build(root, "GirlHome", CastBuilder.GirlLook, new Vector3(0.9f, 0, 11.2f), 0);
        PropModel.SchoolBag(girl.FindDescendant(PersonModel.Hands)!, "SchoolBag", new Vector3(0, -0.3f, -0.6f));
        girl.SetActive(false);
        content.HomeBoy = boy;
        content.HomeGirl = girl;
    }
}
