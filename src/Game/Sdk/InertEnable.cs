using System.Globalization;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>Requests an interstitial each time its object is enabled, once enough enable events have happened in this run.</summary>
public sealed class InertEnable : Component
{
    /// <summary>Enable events of every such component since the app started; never reset.</summary>
    [FixedName]
    public static int intime;

    [FixedName]
    public bool isdelay;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        intime++;
        if (isdelay)
        {
            CallLater(nameof(iv), 0.01f);
        }
        else
        {
            iv();
        }
    }

    [FixedName]
    public void iv()
    {
        World.Log.Write(Owner.Name + "==onenable" + intime.ToString(CultureInfo.InvariantCulture));
        var manager = ADManager._instance!;
        if (intime >= manager.startAdtime)
        {
            manager.showInsert();
        }
    }
}
