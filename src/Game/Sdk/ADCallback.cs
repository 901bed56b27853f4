namespace TenErrands.Game.Sdk;

/// <summary>Listener of a rewarded video; every operation receives the index given with the request.</summary>
[FixedName]
public interface ADCallback
{
    [FixedName]
    void onVideoComplete(int i);
    [FixedName]
    void onVideoFailed(int i);
    [FixedName]
    void onVideoClose(int i);
    [FixedName]
    void onVideoShow(int i);
}
