using TenErrands.Engine;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Content.OnScreenControls;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>The desktop host's toasts on screen, and the buttons a player could press that one of them lies over.</summary>
internal static class HostToasts
{
    public static List<(string Text, UIRect Rect)> Shown(World world) =>
        [.. world.KeptObjects.Roots.Single(r => r.Name == "DesktopHost").Children
            .Where(c => c.Name == "HostToast" && c.ActiveSelf)
            .Select(c => (c.FindChild("Text")!.GetComponent<UIText>()!.Text, c.GetComponent<UIRect>()!))];

    /// <summary>
    /// "toast covers button" for every pressable button (nothing laid over its middle) a toast overlaps; the drag
    /// area that turns the view lies under the whole view and does not count.
    /// </summary>
    public static List<string> CoveredButtons(World world)
    {
        var found = new List<string>();
        foreach (var (text, toast) in Shown(world))
        {
            var area = world.UI.ScreenRectangleOf(toast);
            foreach (var canvas in world.UI.Canvases)
            {
                var nodes = new List<SceneObject>();
                canvas.Owner.CollectHierarchy(nodes);
                foreach (var node in nodes)
                {
                    if (node.ActiveInScene && node.GetComponent<UIButton>() is { CanBePressed: true, PassesToView: false } button
                        && node.GetComponent<DragArea>() is null && node.GetComponent<UIRect>() is { } rect && Overlaps(world.UI.ScreenRectangleOf(rect), area))
                    {
                        var centre = world.UI.ScreenCenterOf(rect);
                        if (world.UI.ButtonAt(centre.X, centre.Y) == button)
                        {
                            found.Add($"{text} covers {node.Name}");
                        }
                    }
                }
            }
        }
        return found;
    }

    private static bool Overlaps(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
