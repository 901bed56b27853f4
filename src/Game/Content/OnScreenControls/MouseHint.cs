using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Content.OnScreenControls;

/// <summary>
/// A one-line hint on how to play with the mouse, shown the first time a level is under way (no panel up,
/// the clock running) and never again: it shows for <see cref="Seconds"/> of play, or until the player drags
/// the view. That it was shown is kept in the store.
/// </summary>
public sealed class MouseHint : Component
{
    /// <summary>The store key that remembers the hint was shown.</summary>
    public const string ShownKey = "te_mouse_hint_shown";

    /// <summary>The hint's line, shown and hidden by this component.</summary>
    public SceneObject? Line { get; set; }

    /// <summary>Seconds of play the hint stays up.</summary>
    public float Seconds { get; set; } = 8f;

    private float _shownFor = -1;

    protected override void OnFirstFrame()
    {
        Line?.SetActive(false);
        if (World.Store.GetInt(ShownKey) == 1)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (Line is null || World.TimeScale <= 0 || World.UI.ModalOpen)
        {
            return;
        }
        if (_shownFor < 0)
        {
            _shownFor = 0;
            Line.SetActive(true);
            World.Store.SetInt(ShownKey, 1);
        }
        _shownFor += World.RealTime.DeltaTime;
        if (_shownFor >= Seconds || World.Input.CursorCaptured)
        {
            Line.SetActive(false);
            Enabled = false;
        }
    }
}
