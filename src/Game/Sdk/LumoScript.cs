using System.Globalization;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Sdk;

/// <summary>The once-a-day game-center button: entering the host's game center grants a reward once per day.</summary>
public sealed class LumoScript : Component
{
    public const string DayKey = SavedKeys.GameCenterDay;
    public const string DateKey = SavedKeys.GameCenterDate;

    public const string RewardToast = "恭喜获得奖励";
    public const string RewardToastOverseas = "Congratulations, you got a reward";

    [FixedName]
    public SceneObject? gamecenterLayer;
    [FixedName]
    public SceneObject? btn1;
    [FixedName]
    public SceneObject? btn2;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var today = World.App.Now;
        int stored = World.Store.GetInt(DayKey, 0);
        World.Log.Write("=======recourdday:" + stored.ToString(CultureInfo.InvariantCulture));
        btn1!.SetActive(!TakenOn(today, stored));
    }

    [FixedName]
    public void clickbtn() => gamecenterLayer!.SetActive(true);

    [FixedName]
    public void open() => ADManager._instance!.enterLumoGameCenter(Reward);

    /// <summary>The local date as one number, 2026-03-05 giving 20260305.</summary>
    public static int DateNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    // The day of the month alone would match the same day of every later month; a save written before the
    // whole date was kept has only the day to go by.
    private bool TakenOn(DateTime today, int storedDay) =>
        World.Store.HasKey(DateKey) ? World.Store.GetInt(DateKey) == DateNumber(today) : storedDay == today.Day;

    private void Reward()
    {
        World.Log.Write(" == enter==");
        btn1!.SetActive(false);
        btn2!.SetActive(false);
        var ads = ADManager._instance!;
        ads.androidToast(ads.isGuoNei ? RewardToast : RewardToastOverseas);
        var today = World.App.Now;
        World.Store.SetInt(DayKey, today.Day);
        World.Store.SetInt(DateKey, DateNumber(today));
    }
}
