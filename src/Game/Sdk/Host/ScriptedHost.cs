using TenErrands.Engine;
using TenErrands.Engine.Bridge;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// A host for tests: records every static call and answers the ad manager only when told to.
/// The running activity answers "getGGtype" and "getLanguageType" with the configured values.
/// </summary>
public sealed class ScriptedHost : IJavaClass, IJavaObject
{
    private readonly World _world;
    private readonly List<HostCall> _calls = [];

    private ScriptedHost(World world) => _world = world;

    /// <summary>Every static call so far, in order.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>The answer to "getGGtype".</summary>
    public int AdType { get; set; } = 2;

    /// <summary>The answer to "getLanguageType".</summary>
    public int LanguageType { get; set; } = 1;

    /// <summary>When set, every static call throws it (a host that fails).</summary>
    public Exception? Failure { get; set; }

    /// <summary>Registers a scripted host under <paramref name="className"/> and as the running activity.</summary>
    public static ScriptedHost Install(World world, string className, int adType = 2)
    {
        var host = new ScriptedHost(world) { AdType = adType };
        world.Bridge.Register(className, host);
        world.Bridge.SetRunningActivity(host);
        return host;
    }

    /// <summary>Calls the ad manager back by name; it arrives at the next frame.</summary>
    public void Answer(string method, string? arg = null) => _world.Bridge.DeliverMessage("ADManager", method, arg);

    /// <summary>Forgets the calls recorded so far.</summary>
    public void ClearCalls() => _calls.Clear();

    void IJavaClass.CallStatic(string method, object[] args)
    {
        _calls.Add(new HostCall(method, [.. args]));
        if (Failure is not null)
        {
            throw Failure;
        }
    }

    IJavaObject? IJavaClass.GetStaticObject(string field) => throw new JavaException($"NoSuchFieldError: {field}");

    int IJavaObject.CallInt(string method) => method switch
    {
        "getGGtype" => AdType,
        "getLanguageType" => LanguageType,
        _ => throw new JavaException($"NoSuchMethodError: {method}"),
    };
}
