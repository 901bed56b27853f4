using TenErrands.Engine.Scenes;

namespace TenErrands.Engine;

// Covers: what the platform lays over the game (a host's ad or page) holds it, as a phone's game holds
// while another screen covers it.
public sealed partial class World
{
    private readonly List<SceneObject> _covers = [];

    /// <summary>True while a cover is up: game time stands still and the game's input queries read nothing.</summary>
    public bool IsCovered => _covers.Count > 0;

    /// <summary>
    /// Holds the game while <paramref name="cover"/> is active: from the next frame on, scaled time stands still
    /// (the time scale keeps whatever the game writes meanwhile) and only the UI gets the input. The hold ends
    /// by itself in the first frame after the cover is deactivated or destroyed.
    /// </summary>
    public void Cover(SceneObject cover)
    {
        if (!_covers.Contains(cover))
        {
            _covers.Add(cover);
        }
    }

    // Once per frame, before the clocks advance.
    private void UpdateCovers()
    {
        _covers.RemoveAll(static cover => cover.IsDestroyed || !cover.ActiveInScene);
        GameTime.IsHeld = _covers.Count > 0;
    }
}
