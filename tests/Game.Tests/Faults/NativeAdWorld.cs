/*
 * Builds a started ad world whose scene holds the requested number of native ad widgets, each with
 * its background and logo images already assigned. The object name "Native" plus the index ties
 * the two methods together: Create gives it and Widget searches by it.
 */
using System.Numerics;
using TenErrands.Engine.Rendering;
using TenErrands.Game.Content;
using TenErrands.Game.Sdk;
using TenErrands.Game.Tests.Sdk;

namespace TenErrands.Game.Tests.Faults;

/// <summary>An ad world with native ad widgets "Native0".. on a canvas; each has asked the host for a description.</summary>
internal static class NativeAdWorld
{
    public static AdWorld Create(int widgets)
    {
        return new AdWorld(2, extra: scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            for (int i = 0; i < widgets; i++)
            {
                var widget = UiFactory.Group(canvas, "Native" + i, UiFactory.Center, Vector2.Zero, new Vector2(300, 200));
                var ad = widget.AddComponent<Native_Selfad>();
                ad.bg = UiFactory.Image(widget, "bg", UiFactory.Center, Vector2.Zero, new Vector2(300, 200), Rgba.White);
                ad.logo = UiFactory.Image(ad.bg.Owner, "logo", UiFactory.TopLeft, new Vector2(30, -30), new Vector2(48, 48), Rgba.White);
            }
        }).Started();
    }

    /// <summary>
    /// The index must be below the count given to Create; a name that is not found ends in a
    /// NullReferenceException here.
    /// </summary>
    public static Native_Selfad Widget(AdWorld ads, int i) =>
        ads.World.FindActive("Native" + i)!.GetComponent<Native_Selfad>()!;
}
