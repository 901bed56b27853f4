using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;

namespace TenErrands.Game.Menus;

/// <summary>
/// Shows the settings panel's off buttons only for the switches that are saved on, when the menu opens, so a
/// restart shows the switches as the player left them. Sits after the menu manager, which writes the first-run values.
/// </summary>
public sealed class SwitchPlacement : Component
{
    /// <summary>Visible while the music is on.</summary>
    public UIButton? MusicOffButton { get; set; }

    /// <summary>Visible while the sound is on.</summary>
    public UIButton? SoundOffButton { get; set; }

    protected override void OnCreated()
    {
        var store = World.Store;
        MusicOffButton?.Owner.SetActive(store.GetInt(SavedKeys.Music) == 1);
        SoundOffButton?.Owner.SetActive(store.GetInt(SavedKeys.Sound) == 1);
    }
}
