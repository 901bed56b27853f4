/*
 * Reacts when a tagged collider enters a trigger volume, choosing the event by the current level
 * index. OnTriggerEntered remembers who entered and in which pose, then PlayerEntered branches on
 * the level; a collider tagged CarPlayer matters only in level 2. Hand-overs take two steps:
 * PickUp shows the carried object at once, and ControlChange, queued by name, hides the placed one
 * and restores the remembered pose 0.1 seconds later. The car events swap cameras, canvases and
 * characters in one go. Each event except the first of level 4's two opens the finish through
 * finishPoint.canFinish.
 */
using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Player;

namespace TenErrands.Game.Game;

/// <summary>
/// A level's scripted event at a trigger volume: hands the picker an object, switches between walking and
/// driving, opens the finish. Fields a level's row does not touch may stay unwired in that level.
/// The collider tagged "Player" must sit on the character's object, which carries its <see cref="PlayerController"/>.
/// </summary>
public sealed class PickPointScript : Component
{
    private const float PickUpDelay = 0.1f;
    private const float TextSeconds = 2f;

    public SceneObject placedObject = null!;
    public FinishPointScript finishPoint = null!;
    public AnimationController? animcontroller;
    public AnimationController animcontroller2nd = null!;
    public SceneObject player = null!;
    public SceneObject PlayerCar = null!;
    /// <summary>
    /// Only element 0 is read, by BoardCar and LeaveCar, so levels 3 and 5 need at least one entry
    /// here; the empty default would throw.
    /// </summary>
    public SceneObject[] levelCarObject = [];
    /// <summary>
    /// Pose of whoever entered, kept with r until ControlChange puts it back; LeaveCar overwrites
    /// both with playergirl's pose.
    /// </summary>
    private Vector3 p;
    private Quaternion r = Quaternion.Identity;
    public SceneObject cube = null!;
    public AudioClip? pickSound;
    public AudioClip? foodMakeSound;
    private AudioSource? audiosour;
    public SceneObject? cookingWaitPanel;
    public SceneObject? smoke;
    public SceneObject? foodMakeBar;
    public SceneObject canvasrig = null!;
    public SceneObject canvascar = null!;
    public SceneObject carcamera = null!;
    public SceneObject playerCamera = null!;
    public SceneObject playergirl = null!;
    public SceneObject car = null!;
    /// <summary>
    /// Tells level 4's two pick points apart: false hands over the object and activates the second
    /// point, true opens the finish.
    /// </summary>
    public bool levindex4bool;
    public SceneObject levindex4pickpoint2 = null!;
    public SceneObject level4Text = null!;
    public SceneObject level5Text = null!;
    public SceneObject momCamera = null!;

    protected override void OnFirstFrame() => audiosour = Owner.GetComponent<AudioSource>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == Tags.Player)
        {
            player = other.Owner;
            p = player.Transform.Position;
            r = player.Transform.Rotation;
            PlayerEntered(LevelIndex.Read(World));
        }
        if (other.Tag == Tags.CarPlayer && LevelIndex.Read(World) == 2)
        {
            CarStopped();
        }
    }

    private void PlayerEntered(int level)
    {
        // Levels without a case, such as 1 and 6, do nothing here beyond the pose already
        // recorded.
        switch (level)
        {
            case 0:
                OpenFinish();
                Owner.SetActive(false);
                UIManager.Static!.panel.SetActive(true);
                // The game waits behind the message until its ok button.
                World.TimeScale = 0;
                break;
            case 2:
                PickUp(0);
                OpenFinish();
                break;
            case 3: BoardCar(); break;
            case 4 when !levindex4bool:
                PickUp(1);
                levindex4pickpoint2.SetActive(true);
                break;
            case 4:
                level5Text.SetActive(true);
                // Delayed calls find their method by this string, so renaming the method means
                // changing it too. ControlChange switches this object off after 0.1 seconds, yet
                // the text still goes at 2 seconds because delayed calls outlive deactivation.
                CallLater("DeactiveTextLevel5", TextSeconds);
                CallLater("ControlChange", PickUpDelay);
                finishPoint.Owner.SetActive(true);
                OpenFinish();
                break;
            case 5: LeaveCar(); break;
            case 7:
                PickUp(2);
                OpenFinish();
                break;
            case 8:
                Carried(player, 4).SetActive(true);
                placedObject.SetActive(false);
                OpenFinish();
                Owner.SetActive(false);
                PlayPickSound();
                break;
        }
    }

    /// <summary>Shows the carried object at once; "ControlChange" finishes the pick-up a moment later.</summary>
    private void PickUp(int carriedIndex)
    {
        // The character can move during the delay, which is why ControlChange returns it to the
        // pose saved on entry.
        CallLater("ControlChange", PickUpDelay);
        Carried(player, carriedIndex).SetActive(true);
    }

    /// <summary>
    /// Swaps walking for driving: the parked car, walker, walking camera and canvas go off, their
    /// driving counterparts come on.
    /// </summary>
    private void BoardCar()
    {
        level4Text.SetActive(true);
        CallLater("DeactiveText", TextSeconds);
        OpenFinish();
        levelCarObject[0].SetActive(false);
        PlayerCar.SetActive(true);
        Owner.SetActive(false);
        canvasrig.SetActive(false);
        playerCamera.SetActive(false);
        canvascar.SetActive(true);
        carcamera.SetActive(true);
        playergirl.SetActive(false);
    }

    private void LeaveCar()
    {
        car.SetActive(false);
        canvascar.SetActive(false);
        carcamera.SetActive(false);
        canvasrig.SetActive(true);
        playerCamera.SetActive(true);
        levelCarObject[0].SetActive(true);
        playergirl.SetActive(true);
        momCamera.SetActive(true);
        // Works on playergirl rather than on player, the object that entered. Her pose is read
        // before the controller changes and written back after it.
        p = playergirl.Transform.Position;
        r = playergirl.Transform.Rotation;
        Carried(playergirl, 1).SetActive(true);
        AnimatorOf(playergirl).Controller = animcontroller2nd;
        playergirl.Transform.Position = p;
        playergirl.Transform.Rotation = r;
        OpenFinish();
        Owner.SetActive(false);
    }

    /// <summary>
    /// The car reached its stop in level 2: control returns to playergirl, who appears at the pose
    /// of cube.
    /// </summary>
    private void CarStopped()
    {
        OpenFinish();
        Owner.SetActive(false);
        canvasrig.SetActive(true);
        canvascar.SetActive(false);
        carcamera.SetActive(false);
        // The car may still turn where it stands, but not move.
        car.GetComponent<Body>()!.Constraints = Constraints.FreezePosition;
        playergirl.SetActive(true);
        playergirl.Transform.Position = cube.Transform.Position;
        playergirl.Transform.Rotation = cube.Transform.Rotation;
        World.Log.Write("can stop ");
    }

    /// <summary>
    /// Second half of a hand-over; needs placedObject and animcontroller2nd wired in levels 2, 4
    /// and 7.
    /// </summary>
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

    private void OpenFinish() => finishPoint.canFinish = true;

    private void PlayPickSound()
    {
        // Without a clip the event stays silent; with one, this object must also carry an
        // AudioSource.
        if (pickSound is not null)
        {
            audiosour!.PlayOneShot(pickSound);
        }
    }

    /// <summary>
    /// The index is a position in the character's PlayerController.objects, so reordering that
    /// array changes what each level hands over.
    /// </summary>
    private static SceneObject Carried(SceneObject character, int index) =>
        character.GetComponent<PlayerController>()!.objects[index];

    // Inactive models included: a character whose model is switched off still takes its new pose.
    private static Animator AnimatorOf(SceneObject character) => character.GetComponentInChildren<Animator>(includeInactive: true)!;
}
