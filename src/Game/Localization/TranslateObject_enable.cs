using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Localization;

/// <summary>Hands its branch to the language manager every time it is enabled (panels shown later, for example).</summary>
[FixedName]
public sealed class TranslateObject_enable : Component
{
    protected override void OnEnabled() => changetext();

    /// <summary>Logs the own text (when the object has one; canvases do not) and translates the branch.</summary>
    [FixedName]
    public void changetext()
    {
        if (Owner.GetComponent<UIText>() is { } text)
        {
            World.Log.Write(text.Text);
        }
        LanguageManager._instance?.changeTextPart(Owner);
    }
}
