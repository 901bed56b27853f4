namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>The messages of the game scene's panels.</summary>
public static class GamePlayTexts
{
    public const string BoyAwake = "Bing is awake! Breakfast is ready - go to the kitchen.";
    public const string Breakfast = "Good morning, Bing! Breakfast together.";
    public const string GirlHome = "Welcome home, Lucy!";
    public const string GirlInCar = "Lucy is in the car. Drive to school!";
    public const string LaundryHung = "The clothes are drying in the sun. Back inside!";
    public const string GiftHome = "The present is home. Bing will love it!";
    public const string Birthday = "Happy birthday, Bing! The party can begin.";
    public const string Complete = "Well done!";
    public const string Failed = "Time's up!";
    public const string Paused = "Paused";
    public const string Ok = "OK";
    public const string Go = "Go!";
    public const string Resume = "Resume";
    public const string Home = "Home";
    public const string Next = "Next";
    public const string Restart = "Restart";
}
