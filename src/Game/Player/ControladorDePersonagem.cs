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
    private const int KeyShift = 304, KeyS = 115, KeyD = 100, KeyA = 97, KeyW = 119, KeyAim = 324;
    private const float AimFieldOfView = 37f, NormalFieldOfView = 60f, ZoomSpeed = 65f;
    private const float RunSpeed = 5f;

    private int estado;
    private bool mirando;
#pragma warning disable CS0414, CS0169 // Kept under their fixed names; nothing reads them.
    private float velocidadeDeGiro = 4;
    private float horizontal;
    private CursorCapture mouseTrancado;
#pragma warning restore CS0414, CS0169
    private Animator animacao = null!;
    private Vector3 centroDaTela;
    public bool bloqueiaControle;
    public Camera camera = null!;

    public bool RetornaMirando() => mirando;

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

    // The aim ray through the screen centre; no hit test uses it yet.
    private void FocoRaycast() => _ = camera.ViewportPointToRay(centroDaTela);

    // Each check sees what the ones before it left; in a fall-back chain the key tested last wins.
    private void Controle()
    {
        var input = World.Input;
        if (input.KeyPressedThisFrame("w"))
        {
            estado = Walk;
        }
        if (input.KeyReleasedThisFrame("w") && estado == Walk)
        {
            estado = Idle;
            FallBack(input, KeyS, Back, KeyA, Left, KeyD, Right);
        }
        if (input.KeyReleasedThisFrame("w") && estado == Run)
        {
            estado = Idle;
        }
        if (input.KeyPressedThisFrame(KeyShift) && estado == Walk)
        {
            estado = Run;
            mirando = false;
        }
        if (input.KeyReleasedThisFrame(KeyShift) && estado == Run)
        {
            estado = Walk;
        }
        if (input.KeyPressedThisFrame(KeyS))
        {
            estado = Back;
        }
        if (input.KeyReleasedThisFrame(KeyS) && estado == Back)
        {
            estado = Idle;
            FallBack(input, KeyA, Left, KeyD, Right, KeyW, Walk);
        }
        if (input.KeyPressedThisFrame(KeyD))
        {
            estado = Right;
        }
        if (input.KeyReleasedThisFrame(KeyD) && estado == Right)
        {
            estado = Idle;
            FallBack(input, KeyS, Back, KeyA, Left, KeyW, Walk);
        }
        if (input.KeyPressedThisFrame(KeyA))
        {
            estado = Left;
        }
        if (input.KeyReleasedThisFrame(KeyA) && estado == Left)
        {
            estado = Idle;
            FallBack(input, KeyS, Back, KeyD, Right, KeyW, Walk);
        }
        if (input.KeyPressedThisFrame(KeyAim))
        {
            mirando = true;
            if (estado == Run)
            {
                estado = Walk;
            }
        }
        if (input.KeyReleasedThisFrame(KeyAim))
        {
            mirando = false;
        }
    }

    private void FallBack(InputState input, int firstKey, int firstState, int secondKey, int secondState, int thirdKey, int thirdState)
    {
        if (input.KeyHeld(firstKey))
        {
            estado = firstState;
        }
        if (input.KeyHeld(secondKey))
        {
            estado = secondState;
        }
        if (input.KeyHeld(thirdKey))
        {
            estado = thirdState;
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
}
