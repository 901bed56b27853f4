using TenErrands.Engine;
using TenErrands.Engine.Input;
using TenErrands.Engine.Storage;
using TenErrands.Engine.UI;
using TenErrands.Game.Scenes;
using TenErrands.Game.Sdk;
using TenErrands.Game.Tests.Sdk;

namespace TenErrands.Game.Tests.Menus;

/// <summary>
/// The main menu's daily gift with the desktop host, pressed with the pointer as a player does: the gift
/// dialog, its Enter button, then the host's game center. The gift comes back on the next date, not on
/// the same day of the next month; its toasts speak the build's language and lie clear of every button.
/// </summary>
[Collection("Statics")]
public sealed class DailyGiftTests
{
    private readonly ScriptedPointer _pointer = new();
    private readonly MemoryStore _store = new();
    private World _world = null!;

    [Theory]
    [InlineData(ADManager.gnhw.CN, "恭喜获得奖励", "获得礼物：一束花")]
    [InlineData(ADManager.gnhw.EN, "Congratulations, you got a reward", "Gift received: a bunch of flowers")]
    public void DailyGift_TakenByPointerToastsInTheBuildsLanguageClearOfEveryButton(ADManager.gnhw region, string reward, string gift)
    {
        Open(region, new DateTime(2026, 3, 5));

        TakeTheGift();

        var toasts = HostToasts.Shown(_world).Select(t => t.Text).ToList();
        Assert.Contains(reward, toasts);
        Assert.Contains(gift, toasts);
        Assert.Null(_world.FindActive("DailyGiftBtn"));
        Assert.Equal(5, _store.GetInt(LumoScript.DayKey));
        Assert.Equal(20260305, _store.GetInt(LumoScript.DateKey));
        Assert.Empty(HostToasts.CoveredButtons(_world));
    }

    [Theory]
    [InlineData(2026, 3, 5, false)]
    [InlineData(2026, 4, 5, true)]
    [InlineData(2027, 3, 5, true)]
    [InlineData(2026, 3, 6, true)]
    public void DailyGift_ComesBackOnAnyOtherDate(int year, int month, int day, bool shown)
    {
        Open(ADManager.gnhw.EN, new DateTime(2026, 3, 5));
        TakeTheGift();

        Open(ADManager.gnhw.EN, new DateTime(year, month, day));

        Assert.Equal(shown, _world.FindActive("DailyGiftBtn") is not null);
    }

    private void TakeTheGift()
    {
        PressOn("DailyGiftBtn");
        PressOn("GameCenterEnterBtn");
        PressOn("HostGameCenterEnter");
        Frames(2);
    }

    private void Open(ADManager.gnhw region, DateTime today)
    {
        _world = new TestGame { Settings = new GameSettings { Region = region }, Store = _store, Host = true, Input = [_pointer] }.Build();
        _world.App.Clock = () => today;
        _world.LoadSceneNow(SceneNames.Menu);
        Frames(3);
    }

    private void PressOn(string name)
    {
        var target = _world.FindActive(name) ?? throw new InvalidOperationException(name + " is not shown");
        _pointer.Press(_world.UI.ScreenCenterOf(target.GetComponent<UIRect>()!));
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step();
        }
    }
}
