using TenErrands.Engine.Diagnostics;

namespace TenErrands.Game.Boot;

/// <summary>Holds lines written before the world's log exists (the store opens first), then passes everything on; the store writes only about problems.</summary>
internal sealed class DeferredLog
{
    private readonly List<string> _early = [];
    private Log? _target;

    public void Write(string line)
    {
        if (_target is null)
        {
            _early.Add(line);
        }
        else
        {
            _target.Warn(line);
        }
    }

    /// <summary>Writes the held lines to <paramref name="target"/> and sends every later line there.</summary>
    public void Forward(Log target)
    {
        _target = target;
        _early.ForEach(target.Warn);
        _early.Clear();
    }
}
