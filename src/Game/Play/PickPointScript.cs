using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Levels;
using TenErrands.Game.Player;

namespace TenErrands.Game.Play;

/// <summary>
/// A level's scripted event at a trigger volume: hands the picker an object, switches between walking and
/// driving, opens the finish. What it does is the current level's <see cref="Errand"/>'s. Fields a level's row does not touch may stay unwired in that level.
/// The collider tagged "Player" must sit on the character's object, which carries its <see cref="PlayerController"/>.
/// </summary>
public sealed class PickPointScript : Component
{
    /// <summary>Seconds from a pick-up's start to its "ControlChange".</summary>
    internal const float PickUpDelay = 0.1f;

    /// <summary>Seconds a pick point's text stays up.</summary>
    internal const float TextSeconds = 2f;

    [FixedName]
    public SceneObject placedObject = null!;
    [FixedName]
    public FinishPointScript finishPoint = null!;
    [FixedName]
    public AnimationController? animcontroller;
    [FixedName]
    public AnimationController animcontroller2nd = null!;
    [FixedName]
    public SceneObject player = null!;
    [FixedName]
    public SceneObject PlayerCar = null!;
    [FixedName]
    public SceneObject[] levelCarObject = [];
    [FixedName]
    private Vector3 p;
    [FixedName]
    private Quaternion r = Quaternion.Identity;
    [FixedName]
    public SceneObject cube = null!;
    [FixedName]
    public AudioClip? pickSound;
    [FixedName]
    public AudioClip? foodMakeSound;
    [FixedName]
    private AudioSource? audiosour;
    [FixedName]
    public SceneObject? cookingWaitPanel;
    [FixedName]
    public SceneObject? smoke;
    [FixedName]
    public SceneObject? foodMakeBar;
    [FixedName]
    public SceneObject canvasrig = null!;
    [FixedName]
    public SceneObject canvascar = null!;
    [FixedName]
    public SceneObject carcamera = null!;
    [FixedName]
    public SceneObject playerCamera = null!;
    [FixedName]
    public SceneObject playergirl = null!;
    [FixedName]
    public SceneObject car = null!;
    [FixedName]
    public bool levindex4bool;
    [FixedName]
    public SceneObject levindex4pickpoint2 = null!;
    [FixedName]
    public SceneObject level4Text = null!;
    [FixedName]
    public SceneObject level5Text = null!;
    [FixedName]
    public SceneObject momCamera = null!;

    protected override void OnFirstFrame() => audiosour = Owner.GetComponent<AudioSource>();

    protected override void OnTriggerEntered(Collider other)
    {
        var errand = Errands.For(LevelIndex.Read(World));
        if (other.Tag == Tags.Player)
        {
            player = other.Owner;
            p = player.Transform.Position;
            r = player.Transform.Rotation;
            errand?.PlayerEntered(this);
        }
        if (other.Tag == Tags.CarPlayer)
        {
            errand?.CarEntered(this);
        }
    }

    /// <summary>Shows the carried object at once; "ControlChange" finishes the pick-up a moment later.</summary>
    internal void PickUp(CarriedObject carried)
    {
        FinishPickUpLater();
        Carried(player, (int)carried).SetActive(true);
    }

    /// <summary>Schedules "ControlChange", which hands the carried object over and closes this point.</summary>
    internal void FinishPickUpLater() => CallLater(nameof(ControlChange), PickUpDelay);

    /// <summary>Schedules "DeactiveText", which hides the text of the girl getting into the car.</summary>
    internal void HideGirlInCarTextLater() => CallLater(nameof(DeactiveText), TextSeconds);

    /// <summary>Schedules "DeactiveTextLevel5", which hides the text of the hung laundry.</summary>
    internal void HideLaundryHungTextLater() => CallLater(nameof(DeactiveTextLevel5), TextSeconds);

    private void ControlChange()
    {
        placedObject.SetActive(false);
        AnimatorOf(player).Controller = animcontroller2nd;
        // Back to the pose in which the picker entered.
        player.Transform.Position = p;
        player.Transform.Rotation = r;
        Owner.SetActive(false);
        PlayPickSound();
    }

    private void DeactiveText() => level4Text.SetActive(false);

    private void DeactiveTextLevel5() => level5Text.SetActive(false);

    internal void OpenFinish() => finishPoint.canFinish = true;

    internal void PlayPickSound()
    {
        if (pickSound is not null)
        {
            audiosour!.PlayOneShot(pickSound);
        }
    }

    internal static SceneObject Carried(SceneObject character, int index) =>
        character.GetComponent<PlayerController>()!.objects[index];

    // Inactive models included: a character whose model is switched off still takes its new pose.
    internal static Animator AnimatorOf(SceneObject character) => character.GetComponentInChildren<Animator>(includeInactive: true)!;
}
