using System.Numerics;

namespace TenErrands.Engine.Input;

/// <summary>
/// Key, axis and pointer queries for the current frame. Pressed and released are true only in the frame in
/// which a key goes down or up; held in every frame in which it is down. Fed by <see cref="IInputSource"/>s.
/// The cursor the game asks for (<see cref="CursorMode"/>, <see cref="CursorVisible"/>) is a wish: the UI
/// decides each frame whether it is granted (<see cref="CursorCaptured"/>), and the window applies that.
/// </summary>
public sealed class InputState
{
    /// <summary>Number of key codes tracked.</summary>
    public const int KeyCount = 512;
    /// <summary>Look movement to the right this frame (mouse, right stick, drag areas), in look units; not clamped.</summary>
    public const string MouseXAxis = "Mouse X";
    /// <summary>Look movement upwards this frame (mouse, right stick, drag areas), in look units; not clamped.</summary>
    public const string MouseYAxis = "Mouse Y";
    /// <summary>Steering from -1 (left) to 1 (right): on-screen sticks and bots add to it; clamped when read.</summary>
    public const string HorizontalAxis = "Horizontal";
    /// <summary>Forward (1) and back (-1) from on-screen sticks and bots; clamped when read.</summary>
    public const string VerticalAxis = "Vertical";

    private readonly List<IInputSource> _sources = [];
    private readonly InputFrame _frame = new();
    private bool[] _held = new bool[KeyCount];
    private bool[] _previous = new bool[KeyCount];
    private readonly bool[] _owed = new bool[KeyCount];
    private bool? _windowFocused;
    private bool _focusJustLost;
    private bool _gamePhase;
    private bool _muted;
    private bool _mutedBefore;

    /// <summary>How the game asks for the cursor to be held; a wish for one frame, renewed by whoever needs it.</summary>
    public CursorCapture CursorMode { get; set; }

    /// <summary>Whether the game wants the cursor visible; a wish for one frame, like <see cref="CursorMode"/>.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// True while the cursor is captured for mouse-look: the game asks for mouse-look and the player holds
    /// the pointer's button down on the view (no panel up, the window focused). Otherwise it stays free, so the
    /// pointer reaches every control on screen. Decided by the UI once per frame.
    /// </summary>
    public bool CursorCaptured { get; internal set; }

    /// <summary>Whether the window should show the cursor: always while a panel frees it, never while captured.</summary>
    public bool CursorShown => !CursorCaptured && (CursorVisible || CursorMode == CursorCapture.MouseLook);

    /// <summary>
    /// True after the window lost focus while the game wanted the cursor: no drag captures it until the player
    /// points back into the view.
    /// </summary>
    public bool CaptureSuspended { get; internal set; }

    /// <summary>Whether the window has the focus (set by the window every frame; headless worlds always have it).</summary>
    public bool WindowFocused
    {
        get => _windowFocused ?? true;
        set
        {
            // The first report is where the window starts, not a change.
            if (_windowFocused == true && !value)
            {
                CaptureSuspended = true;
                _focusJustLost = true;
            }
            _windowFocused = value;
        }
    }

    /// <summary>True once after the window lost the focus.</summary>
    internal bool TakeFocusLoss()
    {
        bool lost = _focusJustLost;
        _focusJustLost = false;
        return lost;
    }

    /// <summary>Where the pointer was last reported, in screen pixels (origin top left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Adds a source; sources are asked in the order added.</summary>
    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>Removes a source.</summary>
    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>True while the key is down.</summary>
    public bool KeyHeld(KeyCode code) => Index(code) is int i && HeldNow(i);

    /// <summary>True in the frame the key went down.</summary>
    public bool KeyPressedThisFrame(KeyCode code) => Index(code) is int i && HeldNow(i) && !HeldBefore(i);

    /// <summary>True in the frame the key went up.</summary>
    public bool KeyReleasedThisFrame(KeyCode code) => Index(code) is int i && !HeldNow(i) && HeldBefore(i);

    /// <summary>True while the named key is down.</summary>
    public bool KeyHeld(string name) => KeyHeld(KeyNames.Parse(name));

    /// <summary>True in the frame the named key went down.</summary>
    public bool KeyPressedThisFrame(string name) => KeyPressedThisFrame(KeyNames.Parse(name));

    /// <summary>True in the frame the named key went up.</summary>
    public bool KeyReleasedThisFrame(string name) => KeyReleasedThisFrame(KeyNames.Parse(name));

    /// <summary>This frame's value of an axis; unknown axes read 0.</summary>
    public float AxisValue(string axis) => _gamePhase && _muted ? 0f : axis switch
    {
        MouseXAxis => _frame.MouseX,
        MouseYAxis => _frame.MouseY,
        HorizontalAxis => Math.Clamp(_frame.Horizontal, -1f, 1f),
        VerticalAxis => Math.Clamp(_frame.Vertical, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Asks every source for this frame. Called once per frame by the world.</summary>
    internal void Update()
    {
        // The UI's step reads the keys as they are; the game's view is set afterwards by MuteGame.
        _gamePhase = false;
        _mutedBefore = _muted;
        (_previous, _held) = (_held, _previous);
        _frame.Clear();
        _frame.CursorMode = CursorMode;
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Feed(_frame);
        }
        Combine();
        if (_frame.PointerReported)
        {
            PointerPosition = new Vector2(_frame.PointerX, _frame.PointerY);
        }
    }

    /// <summary>
    /// Sets what the rest of the frame's queries see, after the UI's step: while muted no key is held and no
    /// axis moves. A key held through a muted stretch reads as going up where it starts and down where it ends.
    /// </summary>
    internal void MuteGame(bool muted)
    {
        _gamePhase = true;
        _muted = muted;
    }

    private bool HeldNow(int i) => _held[i] && !(_gamePhase && _muted);

    private bool HeldBefore(int i) => _previous[i] && !(_gamePhase && _mutedBefore);

    // A tap of a key that was up is a press for this frame; a tap of a key that was held went up and down
    // again between frames: it is seen up in this frame and down in the next, so no press is lost.
    private void Combine()
    {
        var held = _frame.Held;
        var tapped = _frame.Tapped;
        for (int i = 0; i < KeyCount; i++)
        {
            if (tapped[i] && _previous[i])
            {
                _held[i] = false;
                _owed[i] = true;
            }
            else
            {
                _held[i] = held[i] || tapped[i] || _owed[i];
                _owed[i] = false;
            }
        }
    }

    private static int? Index(KeyCode code)
    {
        int i = (int)code;
        return i > 0 && i < KeyCount ? i : null;
    }
}
