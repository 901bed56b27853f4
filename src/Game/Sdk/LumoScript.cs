using System.Globalization;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>The once-a-day game-center button: entering the host's game center grants a reward once per day of the month.</summary>
public sealed class LumoScript : Component
{
    public const string DayKey = "lumo_gamecenter_day";

    public SceneObject? gamecenterLayer;
    public SceneObject? btn1;
    public SceneObject? btn2;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        int today = World.App.Now.Day;
        int stored = World.Store.GetInt(DayKey, 0);
        World.Log.Write("=======recourdday:" + stored.ToString(CultureInfo.InvariantCulture));
        btn1!.SetActive(today != stored);
    }

    public void clickbtn() => gamecenterLayer!.SetActive(true);

    public void open() => ADManager._instance!.enterLumoGameCenter(Reward);

    private void Reward()
    {
        World.Log.Write(" == enter==");
        btn1!.SetActive(false);
        btn2!.SetActive(false);
        ADManager._instance!.androidToast("恭喜获得奖励");
        World.Store.SetInt(DayKey, World.App.Now.Day);
    }
}
