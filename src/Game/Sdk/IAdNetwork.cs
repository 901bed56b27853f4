namespace TenErrands.Game.Sdk;

/// <summary>The ad-network package: caches and shows interstitials at named locations. A component of the host implements it.</summary>
public interface IAdNetwork
{
    /// <summary>The package's default location.</summary>
    const string DefaultLocation = "Default";

    void CacheInterstitial(string location);

    void ShowInterstitial(string location);
}
