/*
 * Drives ADManager by hand and makes granted rewards visible. Nearly every operation forwards
 * straight to the shared manager, which must have been created first. A completed test video runs
 * TestReward, which calls orderSuccess; that raises the count in the world's store and redraws the
 * text from there.
 */
using System.Globalization;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Sdk;

/// <summary>The SDK test panel: one operation per ad-manager request and a reward counter to see rewards arrive.</summary>
public sealed class Demo : Component
{
    public const string CounterKey = "gooditme";

    [FixedName]
    public UIText? goodnum;
    [FixedName]
    public UIText? btnName;
    [FixedName]
    public SceneObject? menu;
    [FixedName]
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
        // Hides the menu after 2 seconds and brings it back at 4, both counted from the first
        // frame.
        CallLater(nameof(hide), 2);
        CallLater(nameof(show), 4);
    }

    [FixedName]
    public void hide() => menu!.SetActive(false);

    [FixedName]
    public void show() => menu!.SetActive(true);

    [FixedName]
    public void showInsert() => Manager.showInsert();

    [FixedName]
    public void showInsertVideo() => Manager.showFullScreenVideo();

    /// <summary>
    /// Without a failure action, a failed or skipped video leaves the counter alone. With ads off,
    /// the reward is granted before this call returns.
    /// </summary>
    [FixedName]
    public void showVideo() => Manager.showVideo(TestReward, null);

    [FixedName]
    public void showNativeImg() => nativeImg!.SetActive(true);

    [FixedName]
    public void nativeImageBtnClicked() => Manager.nativeImageBtnClicked();

    [FixedName]
    public void onEvent() => Manager.onEvent("enterGame");

    [FixedName]
    public void showBanner() => Manager.showBanner();

    [FixedName]
    public void hideBanner() => Manager.hideBanner();

    [FixedName]
    public void hidNative() => Manager.hideNative();

    /// <summary>
    /// The desktop host reads these as percentages: on its 1280 by 720 layout the panel's left edge
    /// is at 384, its top at 72 and its width is 512.
    /// </summary>
    [FixedName]
    public void showNative() => Manager.showNative(30, 10, 40);

    [FixedName]
    public void slts() => Manager.showslts(16, null);

    [FixedName]
    public void more() => Manager.more();

    [FixedName]
    public void yszc() => Manager.yizc();

    [FixedName]
    public void exitgame() => Manager.exitGame();

    [FixedName]
    public void enterGameCenter() => Manager.enterLumoGameCenter(() => World.Log.Write("获得奖励"));

    /// <summary>
    /// Shares the cooldown with showInsert, so pressing one soon after the other is refused.
    /// </summary>
    [FixedName]
    public void showInsertSize() => Manager.showInsertCloseSize(50);

    /// <summary>Grants the test reward for order 2; other orders do nothing.</summary>
    [FixedName]
    public void orderSuccess(int id)
    {
        if (id != 2)
        {
            return;
        }
        // The store is written first because ShowCounter reads the number back from it.
        World.Store.SetInt(CounterKey, World.Store.GetInt(CounterKey) + 1);
        ShowCounter();
    }

    private void TestReward()
    {
        World.Log.Write("这里写获得奖励的方法");
        orderSuccess(2);
    }

    private void ShowCounter() => goodnum!.Text = World.Store.GetInt(CounterKey).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Read on each use, so the panel holds no manager of its own.
    /// </summary>
    private static ADManager Manager => ADManager._instance!;
}
