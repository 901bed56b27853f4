/*
 * Keeps one live copy in the static instance and looks up the ad network in the world anew for
 * each request, so no reference to it is held between calls.
 */
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>Forwards interstitial requests to the ad-network package; the first copy survives every load, later ones remove themselves.</summary>
public sealed class AdNetworkScript : Component
{
    [FixedName]
    public static AdNetworkScript? instance;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // A static field can outlast the object it points to, so a copy whose owner is destroyed
        // does not count and the new one takes over.
        if (instance is { } live && !live.Owner.IsDestroyed)
        {
            World.DestroyNow(Owner);
            return;
        }
        World.KeepAcrossLoads(Owner);
        instance = this;
    }

    [FixedName]
    public void cacheAdNetwork() => Network()?.CacheInterstitial(IAdNetwork.DefaultLocation);

    [FixedName]
    public void showInterstitial() => Network()?.ShowInterstitial(IAdNetwork.DefaultLocation);

    private IAdNetwork? Network()
    {
        var network = World.FindFirst<IAdNetwork>();
        // Callers skip the request on null; this log line is its only trace.
        if (network is null)
        {
            World.Log.Write("AdNetworkScript: no ad network");
        }
        return network;
    }
}
