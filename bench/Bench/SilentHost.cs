using TenErrands.Engine;
using TenErrands.Engine.Bridge;

namespace TenErrands.Bench;

/// <summary>
/// A host that answers the ad-type and language queries and ignores every call, so the measured frames
/// carry the ad manager's real work (ads on) without a recording host's allocations.
/// </summary>
public sealed class SilentHost : IJavaClass, IJavaObject
{
    /// <summary>The host class the ad manager calls.</summary>
    public const string ClassName = "com.game.common.ZarnMainActivity";

    private SilentHost()
    {
    }

    /// <summary>Registers a silent host in <paramref name="world"/>'s bridge.</summary>
    public static void Install(World world)
    {
        var host = new SilentHost();
        world.Bridge.Register(ClassName, host);
        world.Bridge.SetRunningActivity(host);
    }

    void IJavaClass.CallStatic(string method, object[] args)
    {
    }

    IJavaObject? IJavaClass.GetStaticObject(string field) => throw new JavaException($"NoSuchFieldError: {field}");

    int IJavaObject.CallInt(string method) => method switch
    {
        "getGGtype" => 2,
        "getLanguageType" => 2,
        _ => throw new JavaException($"NoSuchMethodError: {method}"),
    };
}
