using System.Numerics;
using TenErrands.Engine.Animation;
using TenErrands.Engine.Input;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Player;

/// <summary>
/// Walks the character: key input becomes a movement state (0 idle, 1 walk, 2 run, 3 back, 4 right,
/// 5 left), the state moves the character along its own axes and drives the animator's "Estado", and
/// aiming narrows the camera's view. It only translates; turning is left to other components.
/// The camera and an animator on the object or a child are preconditions of the scene.
/// </summary>
public sealed class ControladorDePersonagem : Component
{
    private const int Idle = 0, Walk = 1, Run = 2, Back = 3, Right = 4, Left = 5;
    private const KeyCode RunKey = KeyCode.LeftShift, AimKey = KeyCode.MouseRight;
    private static readonly Direction Forward = new(KeyCode.W, Walk), Backward = new(KeyCode.S, Back);
    private static readonly Direction Rightward = new(KeyCode.D, Right), Leftward = new(KeyCode.A, Left);
    private const float AimFieldOfView = 37f, NormalFieldOfView = 60f, ZoomSpeed = 65f;
    private const float RunSpeed = 5f;

    [FixedName]
    private int estado;
    [FixedName]
    private bool mirando;
#pragma warning disable CS0414, CS0169 // Kept under their fixed names; nothing reads them.
    [FixedName]
    private float velocidadeDeGiro = 4;
    [FixedName]
    private float horizontal;
    [FixedName]
    private CursorCapture mouseTrancado;
#pragma warning restore CS0414, CS0169
    [FixedName]
    private Animator animacao = null!;
    [FixedName]
    private Vector3 centroDaTela;
    [FixedName]
    public bool bloqueiaControle;
    [FixedName]
    public Camera camera = null!;

    public bool RetornaMirando() => mirando;

    /// <summary>The ray through the screen centre as this frame formed it; no hit test uses it yet.</summary>
    public Ray AimRay { get; private set; }

    protected override void OnFirstFrame()
    {
        centroDaTela = new Vector3(0.5f, 0.5f, 0);
        animacao = Owner.GetComponentInChildren<Animator>()!;
        estado = Idle;
        mirando = false;
        bloqueiaControle = false;
        horizontal = Transform.EulerAngles.Y;
    }

    protected override void OnFrame()
    {
        FocoRaycast();
        if (!bloqueiaControle)
        {
            World.Input.CursorMode = CursorCapture.MouseLook;
            World.Input.CursorVisible = false;
            Controle();
        }
        MovePersonagem();
        Anima_Personagem();
        FocoCamera();
    }

    // One ray kept and overwritten in place: the frame allocates nothing for it.
    private void FocoRaycast() => AimRay = camera.ViewportPointToRay(centroDaTela);

    // Each check sees what the ones before it left; in a fall-back chain the key tested last wins.
    private void Controle()
    {
        var input = World.Input;
        Stride(input, Forward, Backward, Leftward, Rightward);
        if (input.KeyReleasedThisFrame(Forward.Key) && estado == Run)
        {
            estado = Idle;
        }
        if (input.KeyPressedThisFrame(RunKey) && estado == Walk)
        {
            estado = Run;
            mirando = false;
        }
        if (input.KeyReleasedThisFrame(RunKey) && estado == Run)
        {
            estado = Walk;
        }
        Stride(input, Backward, Leftward, Rightward, Forward);
        Stride(input, Rightward, Backward, Leftward, Forward);
        Stride(input, Leftward, Backward, Rightward, Forward);
        if (input.KeyPressedThisFrame(AimKey))
        {
            mirando = true;
            if (estado == Run)
            {
                estado = Walk;
            }
        }
        if (input.KeyReleasedThisFrame(AimKey))
        {
            mirando = false;
        }
    }

    // A direction key: pressed, it takes its state; released while in that state, the character
    // idles unless one of the fall-back keys is still held.
    private void Stride(InputState input, Direction direction, Direction first, Direction second, Direction third)
    {
        if (input.KeyPressedThisFrame(direction.Key))
        {
            estado = direction.State;
        }
        if (input.KeyReleasedThisFrame(direction.Key) && estado == direction.State)
        {
            estado = Idle;
            FallBack(input, first);
            FallBack(input, second);
            FallBack(input, third);
        }
    }

    private void FallBack(InputState input, Direction direction)
    {
        if (input.KeyHeld(direction.Key))
        {
            estado = direction.State;
        }
    }

    private void MovePersonagem()
    {
        float dt = World.GameTime.DeltaTime;
        switch (estado)
        {
            case Walk: Transform.Translate(Vector3.UnitZ * dt); break;
            case Run: Transform.Translate(Vector3.UnitZ * (RunSpeed * dt)); break;
            case Back: Transform.Translate(-Vector3.UnitZ * dt); break;
            case Right: Transform.Translate(Vector3.UnitX * dt); break;
            case Left: Transform.Translate(-Vector3.UnitX * dt); break;
        }
    }

    private void Anima_Personagem() => animacao.SetInteger("Estado", estado);

    // No clamp: the last step may pass 37 or 60 by less than one step.
    private void FocoCamera()
    {
        float step = ZoomSpeed * World.GameTime.DeltaTime;
        if (mirando)
        {
            if (camera.FieldOfView > AimFieldOfView)
            {
                camera.FieldOfView -= step;
            }
        }
        else if (camera.FieldOfView < NormalFieldOfView)
        {
            camera.FieldOfView += step;
        }
    }

    private readonly record struct Direction(KeyCode Key, int State);
}
