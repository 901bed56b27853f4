/*
 * Turns each video callback into a short text such as "complete 7" and appends it to Heard, so one
 * list comparison checks outcome, index and order together.
 */
using TenErrands.Game.Sdk;

namespace TenErrands.Game.Tests.Sdk;

/// <summary>A rewarded-video listener that writes down what it heard.</summary>
internal sealed class RecordingCallback : ADCallback
{
    public List<string> Heard { get; } = [];

    public void onVideoComplete(int i) => Heard.Add($"complete {i}");
    public void onVideoFailed(int i) => Heard.Add($"failed {i}");
    public void onVideoClose(int i) => Heard.Add($"close {i}");
    public void onVideoShow(int i) => Heard.Add($"show {i}");
}
