namespace TenErrands.Game.Tests.Faults;

/// <summary>
/// What the ad manager must do with the host's answers: it remembers the latest request of each kind and
/// acts on whatever is remembered when an answer arrives, except that one video's reward is granted once
/// (a repeated completion before the next request is dropped, toast included). Writes the expected events
/// in the form the fuzz test's real listeners write the actual ones.
/// </summary>
internal sealed class HostCallbackModel
{
    public static readonly string[] Callbacks =
        ["onVideoShow", "onVideoComplete", "onVideoFailed", "onVideoClose", "onRetrurnBtnStr", "enterLumoGameCenterSucccess", "zarnExitGame"];

    private string? _action;
    private string? _fail;
    private bool _listener;
    private int _index;
    private string? _native;
    private string? _center;
    private string? _exit;
    private bool _completionTaken;

    public List<string> Events { get; } = [];
    public int Toasts { get; private set; }
    public int Unknown { get; private set; }

    public void ActionRequest(string action, string? fail, bool adsOff)
    {
        (_action, _fail, _completionTaken) = (action, fail, false);
        if (adsOff)
        {
            Answer("onVideoComplete", null);
        }
    }

    public void ListenerRequest(int index, bool adsOff)
    {
        (_action, _listener, _index, _completionTaken) = (null, true, index, false);
        if (adsOff)
        {
            Answer("onVideoComplete", null);
        }
    }

    public void NativeRequest(string listener, bool adsOff)
    {
        _native = listener;
        if (adsOff)
        {
            Answer("onRetrurnBtnStr", null);
        }
    }

    public void CenterRequest(string action) => _center = action;

    public void ExitRegistered(string action) => _exit = action;

    public void Answer(string method, string? argument)
    {
        switch (method)
        {
            case "onVideoShow":
                Listener("show");
                Toasts++;
                break;
            case "onVideoComplete" when _completionTaken:
                break;
            case "onVideoComplete":
                _completionTaken = true;
                if (_action is not null)
                {
                    Events.Add("reward " + _action);
                }
                else
                {
                    Listener("complete");
                }
                Toasts++;
                break;
            case "onVideoFailed" or "onVideoClose":
                Listener(method == "onVideoFailed" ? "failed" : "close");
                Add("fail", _fail);
                Toasts++;
                break;
            case "onRetrurnBtnStr":
                Add("native", _native, Describe(argument));
                break;
            case "enterLumoGameCenterSucccess":
                Add("center", _center);
                break;
            case "zarnExitGame":
                Add("exit", _exit);
                break;
            default:
                Unknown++;
                break;
        }
    }

    public static string Describe(string? text) => text is null ? "null" : $"{text.Length}:{text.GetHashCode()}";

    private void Listener(string what)
    {
        if (_listener)
        {
            Events.Add($"listener {what} {_index}");
        }
    }

    private void Add(string kind, string? who, string detail = "")
    {
        if (who is not null)
        {
            Events.Add($"{kind} {who} {detail}".TrimEnd());
        }
    }
}
