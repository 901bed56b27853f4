namespace TenErrands.TestSupport.Display;

/// <summary>
/// The virtual display for windows opened by the test process itself: the process's own window and audio
/// use it from the moment the fixture exists, for every test class of the collection.
/// </summary>
public sealed class InProcessDisplay : IDisposable
{
    private readonly VirtualDisplay _screen = new();

    public InProcessDisplay() => _screen.UseInThisProcess();

    /// <summary>The X display, empty when no display can be had (the tests then skip).</summary>
    public string Display => _screen.Display;

    public void Dispose() => _screen.Dispose();
}
