using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Localization;

/// <summary>Hands its branch to the language manager once, when the scene starts.</summary>
public sealed class TranslateObject : Component
{
    protected override void OnFirstFrame() => LanguageManager._instance?.changeTextPart(Owner);
}
