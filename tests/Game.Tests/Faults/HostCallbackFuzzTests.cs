/*
 * Drives ADManager with random requests, host messages and frames, and tells a simple
 * HostCallbackModel about the same traffic. Requests reach the model at once, but messages wait in
 * a pending list until the next frame, because that is when the bridge delivers them. After the
 * last frame, the events seen by the real callbacks must equal the model's in content and order,
 * and the toast and refusal counts must match. Each round is fixed by its seed, so a failing one
 * can be run again.
 */
using TenErrands.Game.Sdk;
using TenErrands.Game.Tests.Sdk;

namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// Seeded random mixes of requests, host answers (valid, repeated, unknown, with null, empty or huge
/// arguments) and frames of any length: nothing escapes the frame loop, and every answer acts on the
/// latest request of its kind exactly as often as it arrives.
/// </summary>
[Collection("Statics")]
public class HostCallbackFuzzTests
{
    private const int OperationsPerRound = 400;
    /// <summary>
    /// 1,048,576 characters, each three bytes in UTF-8, so over 3 MB once encoded.
    /// </summary>
    private static readonly string Huge = new('界', 1 << 20);
    /// <summary>
    /// Near misses that must be refused: a wrong ending, an empty name, wrong case, a trailing
    /// space, and names that are no entry points for the host.
    /// </summary>
    private static readonly string[] UnknownNames = ["onVideoCompleted", "", "ONVIDEOCOMPLETE", "onRetrurnBtnStr ", "Start", "showVideo"];
    private static readonly float[] FrameSteps = [0f, 1 / 60f, 0.1f, 5f];

    public static TheoryData<int, int> Rounds()
    {
        var rounds = new TheoryData<int, int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            // Seeds 3 and 6 run with ad type 0, the other six with type 2, so both sides of the
            // adsOff rule are covered.
            rounds.Add(seed, seed % 3 == 0 ? 0 : 2);
        }
        return rounds;
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ADManager_KeepsItsRulesUnderRandomHostTraffic(int seed, int adType)
    {
        var ads = new AdWorld(adType).Started();
        var random = new Random(seed);
        var model = new HostCallbackModel();
        var actual = new List<string>();
        var listener = new EventListener(actual);
        bool adsOff = ads.Manager.ggtype == 0;
        var pending = new List<(string Method, string? Argument)>();
        int made = 0;

        for (int op = 0; op < OperationsPerRound; op++)
        {
            // A new number for each operation makes request labels unique, so an answer that
            // reaches an older request shows up as a different event.
            string id = (++made).ToString(System.Globalization.CultureInfo.InvariantCulture);
            switch (random.Next(10))
            {
                case 0:
                    string? fail = random.Next(2) == 0 ? null : "f" + id;
                    // Half of the requests pass no failure callback, and the model is told so
                    // through a null label.
                    ads.Manager.showVideo(() => actual.Add("reward a" + id), fail is null ? null : () => actual.Add("fail " + fail));
                    model.ActionRequest("a" + id, fail, adsOff);
                    break;
                case 1:
                    // The upper bound is exclusive: the index runs from -1 to 10.
                    int index = random.Next(-1, 11);
                    ads.Manager.showVideo(listener, index);
                    model.ListenerRequest(index, adsOff);
                    break;
                case 2:
                    ads.Manager.showNativeImage(text => actual.Add($"native n{id} {HostCallbackModel.Describe(text)}"));
                    model.NativeRequest("n" + id, adsOff);
                    break;
                case 3:
                    ads.Manager.enterLumoGameCenter(() => actual.Add("center c" + id));
                    model.CenterRequest("c" + id);
                    break;
                case 4:
                    ads.Manager.reigstExitCb(() => actual.Add("exit e" + id));
                    model.ExitRegistered("e" + id);
                    break;
                case 5:
                    Noise(ads.Manager, random);
                    break;
                // Three operations in ten send a message and one in ten steps a frame, so several
                // messages usually pile up, with new requests made between them.
                case 6 or 7 or 8:
                    pending.Add(Send(ads, random));
                    break;
                default:
                    Step(ads, model, pending, FrameSteps[random.Next(FrameSteps.Length)]);
                    break;
            }
        }
        // Delivers what is still pending; without it the model would miss the messages sent since
        // the last step.
        Step(ads, model, pending, 1 / 60f);

        Assert.Equal(model.Events, actual);
        Assert.Equal(model.Toasts, ads.Count("androidToast"));
        Assert.Equal(model.Unknown, ads.Lines.Count(line => line.StartsWith("Message ", StringComparison.Ordinal) && line.Contains("refused: not an entry point")));
        Assert.DoesNotContain(ads.Lines, line => line.Contains("Exception:", StringComparison.Ordinal));
        // Handles opened for callbacks must be closed again by the end, whether or not their
        // request was ever answered.
        Assert.Equal(0, ads.World.Bridge.OpenHandles);
    }

    // Answers are delivered at the next frame, against whatever the requests up to then left behind.
    private static void Step(AdWorld ads, HostCallbackModel model, List<(string Method, string? Argument)> pending, float seconds)
    {
        // The model answers only now, not when the message was sent. If a message is sent, then
        // request a7 is made, then the frame runs, the answer belongs to a7. The list is cleared
        // afterwards so that no answer counts twice.
        ads.World.Step(seconds);
        foreach (var (method, argument) in pending)
        {
            model.Answer(method, argument);
        }
        pending.Clear();
    }

    /// <summary>
    /// One name in five is unknown, and the argument is null, empty, huge or a plausible list with
    /// equal chance. The pair is returned so that the model gets exactly what the bridge got.
    /// </summary>
    private static (string, string?) Send(AdWorld ads, Random random)
    {
        string method = random.Next(5) == 0
            ? UnknownNames[random.Next(UnknownNames.Length)]
            : HostCallbackModel.Callbacks[random.Next(HostCallbackModel.Callbacks.Length)];
        string? argument = random.Next(4) switch
        {
            0 => null,
            1 => "",
            2 => Huge,
            _ => $"logo,a{random.Next(100)}.png;img,b.jpg;",
        };
        ads.World.Bridge.DeliverMessage("ADManager", method, argument);
        return (method, argument);
    }

    /// <summary>
    /// Calls the model is not told about: an event or toast caused by one of them would make the
    /// final comparison fail.
    /// </summary>
    private static void Noise(ADManager manager, Random random)
    {
        switch (random.Next(4))
        {
            case 0: manager.showInsert(); break;
            case 1: manager.exitGame(); break;
            case 2: manager.onEvent(Huge); break;
            default: manager.showNative(random.Next(), random.Next(), random.Next()); break;
        }
    }

    /// <summary>
    /// One listener serves all indexed requests, so its events are told apart by the index they
    /// carry and not by a label.
    /// </summary>
    private sealed class EventListener(List<string> events) : ADCallback
    {
        public void onVideoComplete(int i) => events.Add($"listener complete {i}");

        public void onVideoFailed(int i) => events.Add($"listener failed {i}");

        public void onVideoClose(int i) => events.Add($"listener close {i}");

        public void onVideoShow(int i) => events.Add($"listener show {i}");
    }
}
