using System.Globalization;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Sdk;

/// <summary>The SDK test panel: one operation per ad-manager request and a reward counter to see rewards arrive.</summary>
public sealed class Demo : Component
{
    public const string CounterKey = "gooditme";

    public UIText? goodnum;
    public UIText? btnName;
    public SceneObject? menu;
    public SceneObject? nativeImg;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        World.App.Orientation = ScreenOrientation.Any;
        ShowCounter();
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        CallLater(nameof(hide), 2);
        CallLater(nameof(show), 4);
    }

    public void hide() => menu!.SetActive(false);

    public void show() => menu!.SetActive(true);

    public void showInsert() => Manager.showInsert();

    public void showInsertVideo() => Manager.showFullScreenVideo();

    public void showVideo() => Manager.showVideo(TestReward, null);

    public void showNativeImg() => nativeImg!.SetActive(true);

    public void nativeImageBtnClicked() => Manager.nativeImageBtnClicked();

    public void onEvent() => Manager.onEvent("enterGame");

    public void showBanner() => Manager.showBanner();

    public void hideBanner() => Manager.hideBanner();

    public void hidNative() => Manager.hideNative();

    public void showNative() => Manager.showNative(30, 10, 40);

    public void slts() => Manager.showslts(16, null);

    public void more() => Manager.more();

    public void yszc() => Manager.yizc();

    public void exitgame() => Manager.exitGame();

    public void enterGameCenter() => Manager.enterLumoGameCenter(() => World.Log.Write("获得奖励"));

    public void showInsertSize() => Manager.showInsertCloseSize(50);

    /// <summary>Grants the test reward for order 2; other orders do nothing.</summary>
    public void orderSuccess(int id)
    {
        if (id != 2)
        {
            return;
        }
        World.Store.SetInt(CounterKey, World.Store.GetInt(CounterKey) + 1);
        ShowCounter();
    }

    private void TestReward()
    {
        World.Log.Write("这里写获得奖励的方法");
        orderSuccess(2);
    }

    private void ShowCounter() => goodnum!.Text = World.Store.GetInt(CounterKey).ToString(CultureInfo.InvariantCulture);

    private static ADManager Manager => ADManager._instance!;
}
