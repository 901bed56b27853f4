/*
 * Gives the game scene's objects their names as constants, so that the builders that create an
 * object and the code that finds it by name share one spelling. A name of a panel with a backdrop
 * belongs to that full-screen backdrop; the card inside is simply called "Card".
 */
namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>Names of the game scene's objects that buttons, tests and the autoplay bot look up.</summary>
public static class GamePlayNames
{
    public const string TextPanel = "TextPanel";
    public const string TextOk = "TextOK";
    public const string MessagePanel = "MessagePanel";
    public const string MessageOk = "MessageOK";
    public const string PauseButton = "PauseButton";
    public const string PausedPanel = "PausedPanel";
    public const string Resume = "ResumeButton";
    public const string PausedHome = "PausedHome";
    public const string CompletePanel = "CompletePanel";
    public const string Next = "NextButton";
    public const string CompleteRestart = "CompleteRestart";
    public const string CompleteHome = "CompleteHome";
    public const string FailedPanel = "FailedPanel";
    public const string FailedRestart = "FailedRestart";
    public const string FailedHome = "FailedHome";
    /// <summary>
    /// Only a prefix: the complete panel appends 1 to 3, so the objects are Star1, Star2 and Star3
    /// from left to right.
    /// </summary>
    public const string Star = "Star";
    public const string TimeText = "TimeText";
    public const string StoryText = "StoryText";
    public const string CanvasRig = "canvasrig";
    public const string MouseHint = "MouseHint";
    public const string CanvasCar = "canvascar";
    public const string Mom = "momPlayer";
    public const string Car = "PlayerCar";
    public const string FinishPoint = "FinishPoint";
    public const string GuideArrow = "GuideArrow";
}
