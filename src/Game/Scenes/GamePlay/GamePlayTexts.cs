/*
 * Pairs the English and Chinese wording of the game scene in shared read-only values, so both
 * languages of a message are edited in one place. GamePlayUiBuilder creates its texts with the
 * English and registers the Chinese with Translation beside it. Some labels serve several buttons,
 * so rewording one changes them all.
 */
namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>The messages, titles and labels of the game scene's canvases, English with its Chinese.</summary>
public static class GamePlayTexts
{
    public static readonly GameText BoyAwake = new("Bing is awake! Breakfast is ready - go to the kitchen.", "宾格醒啦！早餐做好了，快去厨房吧。");
    public static readonly GameText Breakfast = new("Good morning, Bing! Breakfast together.", "早上好，宾格！一起吃早餐吧。");
    public static readonly GameText GirlHome = new("Welcome home, Lucy!", "欢迎回家，露西！");
    public static readonly GameText GirlInCar = new("Lucy is in the car. Drive to school!", "露西上车了。开车去学校吧！");
    public static readonly GameText LaundryHung = new("The clothes are drying in the sun. Back inside!", "衣服在阳光下晾着呢。回屋里去吧！");
    public static readonly GameText GiftHome = new("The present is home. Bing will love it!", "礼物到家啦。宾格一定会喜欢的！");
    public static readonly GameText Birthday = new("Happy birthday, Bing! The party can begin.", "生日快乐，宾格！派对开始啦。");

    // What a pick point tells the player when it fires (the others show a message of their own).
    public static readonly GameText ShoppingTaken = new("Got the shopping! Now carry it to the kitchen.", "拿到购物袋啦！把它搬进厨房吧。");
    public static readonly GameText BasketTaken = new("Got the basket! Now hang the clothes on the line in the garden.", "拿到洗衣篮啦！去花园把衣服晾在晾衣绳上吧。");
    public static readonly GameText PresentOut = new("Lucy has the present. Walk her to the front door!", "露西拿着礼物下车了。带她走到前门吧！");
    public static readonly GameText CakeTaken = new("Got the cake! Now bring it home to the kitchen.", "拿到蛋糕啦！把它带回家，放进厨房吧。");
    public static readonly GameText FlowersPicked = new("What lovely flowers! Now bring them to the living room.", "好漂亮的花！把它们带回客厅吧。");

    public static readonly GameText Complete = new("Well done!", "干得好！");
    public static readonly GameText Failed = new("Time's up!", "时间到！");
    public static readonly GameText Paused = new("Paused", "暂停");
    public static readonly GameText Ok = new("OK", "好的");
    public static readonly GameText Go = new("Go!", "出发！");
    public static readonly GameText Resume = new("Resume", "继续");
    public static readonly GameText Home = new("Home", "主页");
    public static readonly GameText Next = new("Next", "下一关");
    public static readonly GameText Restart = new("Restart", "重新开始");

    // The on-screen controls: the walking ones are labelled with their keys in English.
    public static readonly GameText Forward = new("W", "前");
    /// <summary>
    /// The pad's label objects are named after the English text, here "LabelS", so the four
    /// directions need different English texts to keep different names.
    /// </summary>
    public static readonly GameText Back = new("S", "后");
    /// <summary>
    /// Also labels the car's left steering button, which holds the same A key.
    /// </summary>
    public static readonly GameText Left = new("A", "左");
    public static readonly GameText Right = new("D", "右");
    /// <summary>
    /// GamePlayUiBuilder takes only the Chinese of this entry and of Aim; their English captions
    /// come with the on-screen controls.
    /// </summary>
    public static readonly GameText Run = new("Run", "奔跑");
    public static readonly GameText Aim = new("Aim", "瞄准");
    /// <summary>
    /// Separate from the opening panel's "Go!", because the two need different words in Chinese.
    /// </summary>
    public static readonly GameText Gas = new("Go", "油门");
    public static readonly GameText Brake = new("Stop", "刹车");
    public static readonly GameText MouseHint = new(
        "Mouse: drag the view to look, hold the pad to walk, click II to pause", "拉动可转动视角，点着左下的圆行走，点右上角暂停");
}
