namespace TenErrands.Engine.Input;

/// <summary>What the sources report for one frame: keys held, axis motion and where the pointer is.</summary>
public sealed class InputFrame
{
    internal readonly bool[] Held = new bool[InputState.KeyCount];
    internal readonly bool[] Tapped = new bool[InputState.KeyCount];
    internal float MouseX;
    internal float MouseY;
    internal float Horizontal;
    internal float Vertical;
    internal float PointerX;
    internal float PointerY;
    internal bool PointerReported;

    /// <summary>The cursor mode the game asked for, for sources that need it.</summary>
    public CursorCapture CursorMode { get; internal set; }

    /// <summary>Marks a key as held this frame.</summary>
    public void Hold(KeyCode code)
    {
        int index = (int)code;
        if (index > 0 && index < Held.Length)
        {
            Held[index] = true;
        }
    }

    /// <summary>
    /// Reports that a key went down since the last frame, whether or not it is still held: a press and release
    /// that both fell between two frames is then seen as a press lasting one frame.
    /// </summary>
    public void Tap(KeyCode code)
    {
        int index = (int)code;
        if (index > 0 && index < Tapped.Length)
        {
            Tapped[index] = true;
        }
    }

    /// <summary>Adds motion to an axis ("Mouse X", "Mouse Y", "Horizontal", "Vertical"); unknown names are ignored.</summary>
    public void AddAxis(string axis, float value)
    {
        switch (axis)
        {
            case InputState.MouseXAxis: MouseX += value; break;
            case InputState.MouseYAxis: MouseY += value; break;
            case InputState.HorizontalAxis: Horizontal += value; break;
            case InputState.VerticalAxis: Vertical += value; break;
        }
    }

    /// <summary>
    /// Puts the pointer at a screen point (pixels, origin top left). A source reports it only when its pointer
    /// moved or pressed, so that a still mouse does not undo another source's pointing; the last report wins.
    /// </summary>
    public void MovePointer(float screenX, float screenY)
    {
        if (float.IsFinite(screenX) && float.IsFinite(screenY))
        {
            PointerX = screenX;
            PointerY = screenY;
            PointerReported = true;
        }
    }

    internal void Clear()
    {
        Array.Clear(Held);
        Array.Clear(Tapped);
        MouseX = MouseY = Horizontal = Vertical = 0;
        PointerReported = false;
    }
}
