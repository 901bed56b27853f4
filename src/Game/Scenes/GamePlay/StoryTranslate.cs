using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>
/// Hands the typing component its story lines in Chinese when Chinese is displayed (the lines it is built
/// with are English). The lines are typed letter by letter at run time, so no translation of the
/// finished text can reach them. Must be added before the typing component: that picks its line when it
/// is created.
/// </summary>
public sealed class StoryTranslate : Component
{
    public MissionTextTyping Typing { get; set; } = null!;
    public string[] Chinese { get; set; } = [];

    protected override void OnCreated()
    {
        if (LanguageManager.getLanguageType() == 1)
        {
            Typing.story = Chinese;
        }
    }
}
