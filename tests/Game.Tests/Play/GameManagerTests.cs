/*
 * Tests the level manager on a LevelFixture: what it sets up for each level in the first frame,
 * how the countdown runs and reports failure, and what it does with a bad level index or the audio
 * settings. Load stops before the first frame, so a test can look at the wired state or run setup
 * itself; Play also dismisses the opening text, without which the countdown stands still. The
 * static helpers at the end are shared with the finish tests.
 */
using System.Numerics;
using TenErrands.Engine.Audio;
using TenErrands.Game.Play;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Tests;

[Collection("Statics")]
public class GameManagerTests
{
    /// <summary>
    /// The only texts the timer may show once time is up: the count at rest and its one-frame dip.
    /// </summary>
    private static readonly string[] CountsShownAfterTimeUp = ["0", "-1"];

    /// <summary>
    /// The last column lists what setup switches among the watched objects: "car+" means switched
    /// on, "Mom-" switched off, and an empty text means no change.
    /// </summary>
    [Theory]
    [InlineData(0, 100, false, "")]
    [InlineData(1, 80, true, "")]
    [InlineData(2, 100, false, "")]
    [InlineData(3, 80, false, "")]
    [InlineData(4, 80, false, "Finish-")]
    [InlineData(5, 70, false, "car+ canvasrig- playerCamera- canvascar+ carcamera+ Mom- momCamera-")]
    [InlineData(6, 80, true, "atachedBoyFriend+")]
    [InlineData(7, 100, false, "endLevelNextBtn-")]
    [InlineData(8, 80, false, "")]
    [InlineData(9, 50, true, "")]
    public void GameManager_SetsUpEachLevel(int level, int time, bool finishOpen, string switched)
    {
        var f = new LevelFixture(level).Load();
        // Taken between loading and the first step, so the comparison at the end shows just what
        // the setup frame switched.
        var wired = Snapshot(f, Watched);
        f.World.Step();

        Assert.Equal(time, f.Manager.timeCount);
        Assert.Equal(time.ToString(), f.Manager.timeText.Text);
        Assert.Equal(finishOpen, f.Finish.canFinish);
        for (int i = 0; i < LevelIndex.Count; i++)
        {
            Assert.Equal(i == level, f["Level" + i].ActiveSelf);
        }
        Assert.Equal(f["MomSpawn" + level].Transform.Position, f["Mom"].Transform.Position);
        AssertSameRotation(f["MomSpawn" + level].Transform.Rotation, f["Mom"].Transform.Rotation);
        Assert.Equal(f["FinishSpawn" + level].Transform.Position, f.Finish.Transform.Position);
        // The finish point keeps its wired rotation, not the spawner's.
        AssertSameRotation(f.Finish.Transform.Rotation, Engine.Scenes.Transform.FromEuler(new Vector3(0, 30, 0)));
        AssertSwitched(f, wired, switched);
    }

    /// <summary>
    /// Level 1 swaps in the pair found under its root; level 2 stands for the case where the wired
    /// pair is kept.
    /// </summary>
    [Theory]
    [InlineData(1, "Level1Boy", "Level1Girl")]
    [InlineData(2, "WiredBoy", "WiredGirl")]
    public void GameManager_TakesTheCharactersOfLevelOneFromItsRoot(int level, string boy, string girl)
    {
        var f = new LevelFixture(level).Load();
        f.World.Step();

        Assert.Same(f[boy], f.Manager.boy);
        Assert.Same(f[girl], f.Manager.girl);
    }

    /// <summary>
    /// Both levels move the car to a spawn point of their own, but only level 5 switches it on.
    /// </summary>
    [Theory]
    [InlineData(3, "CarSpawn0", false)]
    [InlineData(5, "CarSpawn1", true)]
    public void GameManager_PlacesTheCarInLevelsThreeAndFive(int level, string spawn, bool carActive)
    {
        var f = new LevelFixture(level).Load();
        f.World.Step();

        Assert.Equal(f[spawn].Transform.Position, f["car"].Transform.Position);
        AssertSameRotation(f[spawn].Transform.Rotation, f["car"].Transform.Rotation);
        Assert.Equal(carActive, f["car"].ActiveSelf);
    }

    [Fact]
    public void GameManager_LevelOpensPausedBehindItsTextUntilTextOK()
    {
        var f = new LevelFixture(0).Load();
        f.World.Step();
        Assert.Equal(0, f.World.TimeScale);
        Assert.True(f["LevelText0"].ActiveSelf);

        // Three seconds at time scale 0 must not take anything off the count.
        f.Run(3);
        Assert.Equal(100, f.Manager.timeCount);

        f.Ui.TextOK();
        Assert.Equal(1, f.World.TimeScale);
        Assert.False(f.Ui.TextPanel.ActiveSelf);
    }

    [Fact]
    public void GameManager_FirstDecrementComesOneSecondAfterSetup()
    {
        var f = new LevelFixture(0).Play();
        // Setup ran in frame 1; the count must hold for the rest of that second.
        for (int frame = 2; frame <= 60; frame++)
        {
            f.World.Step();
            Assert.Equal("100", f.Manager.timeText.Text);
        }
        // Frame 61 is one second, or 60 frames, after setup in frame 1. It lowers the count, and
        // the text is checked a frame later.
        f.World.Step();
        Assert.Equal(99, f.Manager.timeCount);
        f.World.Step();
        Assert.Equal("99", f.Manager.timeText.Text);
    }

    [Fact]
    public void GameManager_ReportsTheFailureOnceInTheFirstFrameAtZero()
    {
        var f = new LevelFixture(0).Play();
        f.Manager.timeCount = 2;
        // The frame that brings the count to 0 must not report yet, since the check inside the
        // loop also runs after that step. The report belongs to the following frame.
        while (f.Manager.timeCount > 0)
        {
            f.World.Step();
            Assert.False(f.IsPending(f.Ui, "FailWait"));
        }

        f.World.Step();
        Assert.True(f.IsPending(f.Ui, "FailWait"));

        // Outlasts the wait of FailWait, after which the failed panel is up.
        f.Run(1.1f);
        Assert.True(f["failedPanel"].ActiveSelf);
        // The count keeps dipping to -1 and back to 0 every second; no second report may follow.
        for (int frame = 0; frame < 300; frame++)
        {
            f.World.Step();
            Assert.False(f.IsPending(f.Ui, "FailWait"));
        }
    }

    [Fact]
    public void GameManager_ShowsMinusOneForOneFrameEachSecondAfterTimeUp()
    {
        var f = new LevelFixture(0).Play();
        f.Manager.timeCount = 1;
        f.Run(1.1f);
        Assert.Equal(0, f.Manager.timeCount);

        var texts = new List<string>();
        // 180 frames are 3 s, so the dip must be seen exactly three times.
        for (int frame = 0; frame < 180; frame++)
        {
            f.World.Step();
            texts.Add(f.Manager.timeText.Text);
            if (f.Manager.timeText.Text == "-1")
            {
                // The frame that shows -1 puts the count back to 0.
                Assert.Equal(0, f.Manager.timeCount);
            }
        }
        Assert.Equal(3, texts.Count(t => t == "-1"));
        Assert.All(texts, t => Assert.Contains(t, CountsShownAfterTimeUp));
    }

    /// <summary>
    /// The two indexes lie just outside the levels 0 to 9, one on each side.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void GameManager_LeavesForTheLevelSelectionOnAnIndexWithoutContent(int level)
    {
        var f = new LevelFixture(level).Load();
        f.World.Step();

        Assert.Contains($"Level {level} out of range", f.Log);
        Assert.Equal(SceneNames.LevelSelection, f.World.CurrentScene!.Name);
        // The level opens paused, so leaving with time running matters: the next scene would
        // otherwise stand still.
        Assert.Equal(1, f.World.TimeScale);
        Assert.DoesNotContain(f.Log, line => line.Contains("Exception"));
    }

    /// <summary>
    /// Music decides the mute of the manager's own source, Sound the pause of the listener. The row
    /// with 2 and 2 shows that it takes a 1 to count as on, not just a value other than 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 2, true, true)]
    public void GameManager_AppliesTheAudioSettingsWhenCreated(int music, int sound, bool muted, bool paused)
    {
        var f = new LevelFixture(0);
        // Set after the fixture's constructor, which stores 1 for both, and before Load, since the
        // settings are checked without running a frame.
        f.Store.SetInt(SavedKeys.Music, music);
        f.Store.SetInt(SavedKeys.Sound, sound);
        f.Load();

        Assert.Equal(muted, f["GameManager"].GetComponent<AudioSource>()!.Mute);
        Assert.Equal(paused, f.World.Audio.ListenerPaused);
    }

    /// <summary>
    /// Names separated by single spaces, each a key of the fixture. Objects that a level leaves
    /// alone are listed too, so an unwanted switch shows up.
    /// </summary>
    private const string Watched = "Finish car canvasrig playerCamera canvascar carcamera Mom momCamera atachedBoyFriend endLevelNextBtn";

    /// <summary>The active flags of the named objects, to compare against after a step.</summary>
    internal static Dictionary<string, bool> Snapshot(LevelFixture f, string names) =>
        names.Split(' ').ToDictionary(name => name, name => f[name].ActiveSelf);

    /// <summary>
    /// Checks that exactly the objects listed in <paramref name="switched"/> ("name+" on, "name-" off) changed
    /// from <paramref name="before"/>, and the other objects of the snapshot kept their flags.
    /// </summary>
    internal static void AssertSwitched(LevelFixture f, Dictionary<string, bool> before, string switched)
    {
        // Starting from a copy of the snapshot makes "unchanged" the expectation for names without
        // a token.
        var expected = new Dictionary<string, bool>(before);
        foreach (var token in switched.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "car+" splits into the name "car" and true. A name that is not in the snapshot is
            // added here, so it is checked as well.
            expected[token[..^1]] = token[^1] == '+';
        }
        foreach (var (name, active) in expected)
        {
            Assert.True(active == f[name].ActiveSelf, $"{name} should be {(active ? "on" : "off")}");
        }
    }

    /// <summary>
    /// A quaternion and its negative describe the same turn, hence the absolute value. The limit
    /// 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{expected} != {actual}");
}
