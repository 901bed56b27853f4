namespace TenErrands.Game.Sdk;

/// <summary>The kit's shared platform object; it has no work of its own on this platform.</summary>
public sealed class SDKPlatformManager
{
    [FixedName]
    public static SDKPlatformManager? _instance;

    /// <summary>The shared instance, created on first request.</summary>
    [FixedName]
    public static SDKPlatformManager getInstance() => _instance ??= new SDKPlatformManager();

    [FixedName]
    public void SDKInit()
    {
    }
}
