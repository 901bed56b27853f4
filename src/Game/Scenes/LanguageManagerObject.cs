using TenErrands.Engine.Resources;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Scenes;

/// <summary>The language manager's object, placed in every scene right after the ad manager's.</summary>
public static class LanguageManagerObject
{
    /// <summary>Adds the "LanguageManager" root: scenes are written in English, Chinese texts get the CJK font.</summary>
    public static SceneObject Create(Scene scene, GameSettings settings)
    {
        var holder = scene.Create("LanguageManager");
        var manager = holder.AddComponent<LanguageManager>();
        manager.isChinese = false;
        manager.font = new FontAsset("TenErrandsSans", Path.Combine(settings.AssetsRoot, "fonts", "TenErrandsSans.otf"));
        manager.printTextArrr = settings.PrintTexts;
        return holder;
    }
}
