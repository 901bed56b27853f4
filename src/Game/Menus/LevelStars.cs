using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;

namespace TenErrands.Game.Menus;

/// <summary>
/// The best result of a finished level on its button: as many lit stars as the level's best completion
/// earned, the rest faint. Hidden for a level never finished.
/// </summary>
public sealed class LevelStars : Component
{
    public static readonly Rgba Lit = new(255, 205, 60);
    public static readonly Rgba Faint = new(255, 255, 255, 90);

    /// <summary>The level index whose best result is shown.</summary>
    public int Level { get; set; }

    /// <summary>The three star images, first star first.</summary>
    public IReadOnlyList<UIImage> Stars { get; set; } = [];

    /// <summary>The best star count saved for the level (0 for one never finished).</summary>
    public int Best => World.Store.GetInt(SavedKeys.BestStarsOf(Level));

    protected override void OnFirstFrame()
    {
        int best = Best;
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < best ? Lit : Faint;
        }
        Owner.SetActive(best > 0);
    }
}
