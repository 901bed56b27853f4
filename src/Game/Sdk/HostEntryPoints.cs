using TenErrands.Engine.Bridge;

namespace TenErrands.Game.Sdk;

/// <summary>
/// Everything a host may call in the game by message: the kit's seven callbacks on the ad manager's object. Any
/// other name (a panel's operation, a lifecycle step) is refused by the bridge, whoever sends it.
/// </summary>
public static class HostEntryPoints
{
    /// <summary>The scene object the host's callbacks go to.</summary>
    public const string Receiver = "ADManager";

    /// <summary>The callbacks, by method name.</summary>
    public static readonly IReadOnlyList<string> Callbacks =
        ["onVideoShow", "onVideoComplete", "onVideoFailed", "onVideoClose", "onRetrurnBtnStr", "enterLumoGameCenterSucccess", "zarnExitGame"];

    /// <summary>Whether a message to <paramref name="method"/> of <paramref name="objectName"/> is one of them.</summary>
    public static bool Includes(string objectName, string method) => objectName == Receiver && Callbacks.Contains(method);

    /// <summary>Opens the callbacks on <paramref name="bridge"/>.</summary>
    public static void Open(JavaBridge bridge) => bridge.AcceptMessages(Receiver, [.. Callbacks]);

    /// <summary>The list as help and error texts show it.</summary>
    public static string Described => $"{Receiver}: {string.Join(", ", Callbacks)}";
}
