namespace TenErrands.Game.Sdk;

/// <summary>Listener of a rewarded video; every operation receives the index given with the request.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);
    void onVideoFailed(int i);
    void onVideoClose(int i);
    void onVideoShow(int i);
}
