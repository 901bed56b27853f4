using System.Text.RegularExpressions;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes.GamePlay;
using TenErrands.Game.Sdk;
using N = TenErrands.Game.Scenes.GamePlay.GamePlayNames;
using T = TenErrands.Game.Scenes.GamePlay.GamePlayTexts;

namespace TenErrands.Game.Tests.GamePlay;

/// <summary>
/// Every pick shows that it happened: walked (or driven) into with the keys, it puts a short text on screen,
/// takes the thing away or into her hands, and the arrow moves on to the next target.
/// </summary>
[Collection("Statics")]
public sealed partial class PickSignTests
{
    private const float Frame = 1 / 60f;
    private static readonly string[] Canvases = ["HUD", "Panels"];

    public sealed record PickEvent(int Level, int Pick, float X, float Z, float Yaw, string Gone, string Shown, GameText Text);

    // Where she (or the car) starts, heading straight at the pick; what goes, what shows, and the text.
    public static TheoryData<PickEvent> Events => new()
    {
        new PickEvent(0, 0, -3.2f, 19.5f, 315, "boy1", "boy2", T.BoyAwake),
        new PickEvent(2, 0, 11, 16.5f, 180, "ShoppingInBoot", "CarriedShopping", T.ShoppingTaken),
        new PickEvent(3, 0, 11, 5.5f, 180, "GirlToSchool", N.Car, T.GirlInCar),
        new PickEvent(4, 0, 6.5f, 18.5f, 180, "LaundryBasket", "CarriedLaundry", T.BasketTaken),
        new PickEvent(4, 1, 0, 27f, 0, "EmptyLine", "HungLaundry", T.LaundryHung),
        new PickEvent(5, 0, 11, 3.5f, 0, N.Car, "CarriedGift", T.PresentOut),
        new PickEvent(7, 0, -40, -8.5f, 180, "BirthdayCake", "CarriedCake", T.CakeTaken),
        new PickEvent(8, 0, -26, 28f, 0, "WildFlowers", "CarriedFlowers", T.FlowersPicked),
    };

    public static TheoryData<PickEvent, ADManager.gnhw> EventsInBothBuilds()
    {
        var data = new TheoryData<PickEvent, ADManager.gnhw>();
        foreach (var pick in Events)
        {
            data.Add(pick, ADManager.gnhw.EN);
            data.Add(pick, ADManager.gnhw.CN);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EventsInBothBuilds))]
    public void Pick_WalkedIntoShowsItsTextChangesTheSceneAndMovesTheArrowOn(PickEvent pick, ADManager.gnhw region)
    {
        var play = TownPlay.Start(pick.Level, region);
        string text = region == ADManager.gnhw.EN ? pick.Text.English : pick.Text.Chinese;
        var root = play.World.CurrentScene!.Roots.First(item => item.Name == "Level" + pick.Level);
        var picks = PickMarkerTests.PicksOf(root);
        if (pick.Pick == 1)
        {
            // The first pick opens the second; reach it the same way first.
            Enter(play, picks[0].Owner, 6.5f, 18.5f, 180);
            play.Run(0.5f, Frame, () => { });
        }
        var point = picks[pick.Pick].Owner;
        var gone = play.World.FindActive(pick.Gone);
        Assert.NotNull(gone);
        Assert.False(TextShown(play, text), "the text shows before the pick");

        Enter(play, point, pick.X, pick.Z, pick.Yaw);
        play.Input.HoldOnly("");
        play.Run(0.3f, Frame, () => { });

        Assert.True(TextShown(play, text), $"no \"{text}\" on screen");
        // The whole screen in the build's language: no Chinese in English, no English words in Chinese (the pause sign is both).
        var foreign = region == ADManager.gnhw.EN ? Chinese() : Words();
        Assert.All(ShownTexts(play), shown => Assert.False(foreign.IsMatch(shown) && shown != "II", $"\"{shown}\" in the {region} build"));
        Assert.False(gone!.ActiveInScene, $"{pick.Gone} is still there");
        Assert.NotNull(play.World.FindActive(pick.Shown));

        // The level's own message waits for its button; the arrow's search runs every two seconds.
        if (play.World.UI.ClickByName(N.MessageOk))
        {
            play.World.Step();
        }
        play.Run(PickSign.BannerSeconds + 0.2f, Frame, () => { });
        var arrow = play.World.FindFirst<ArrowRotator>()!;
        Assert.True(arrow.point is { ActiveInScene: true } && arrow.point != point, $"the arrow points at {arrow.point?.Name ?? "nothing"}");
        Assert.False(TextShown(play, text), "the text stays up");
    }

    // Holds the way on (gas in the car) until the pick point has fired; it switches itself off when it has.
    private static void Enter(TownPlay play, SceneObject point, float x, float z, float yaw)
    {
        var mover = play.World.FindActive(N.Car) is { } car && car.Tag == Tags.Player ? car : play.Mom;
        play.Place(mover, x, z, yaw);
        play.Input.HoldOnly("w");
        for (float t = 0; point.ActiveSelf; t += Frame)
        {
            Assert.True(t < 5f, $"{point.Name} never fired: she is at {mover.Transform.Position}");
            play.World.Step(Frame);
        }
    }

    private static bool TextShown(TownPlay play, string text) => ShownTexts(play).Contains(text);

    private static List<string> ShownTexts(TownPlay play)
    {
        var all = new List<SceneObject>();
        foreach (var canvas in play.World.CurrentScene!.Roots.Where(root => Canvases.Contains(root.Name)))
        {
            canvas.CollectHierarchy(all);
        }
        return all.Where(item => item.ActiveInScene).Select(item => item.GetComponent<UIText>()?.Text).OfType<string>().ToList();
    }

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Words();
}
