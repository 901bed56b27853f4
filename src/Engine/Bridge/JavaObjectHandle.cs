namespace TenErrands.Engine.Bridge;

/// <summary>An open handle on a Java object. Release it with <see cref="Dispose"/>.</summary>
public sealed class JavaObjectHandle : IDisposable
{
    private readonly JavaBridge _bridge;
    private IJavaObject? _object;

    internal JavaObjectHandle(JavaBridge bridge, IJavaObject target)
    {
        _bridge = bridge;
        _object = target;
    }

    /// <summary>Calls an instance method with no arguments returning an int.</summary>
    public int CallInt(string method) =>
        (_object ?? throw new JavaException("Object handle was released")).CallInt(method);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_object is not null)
        {
            _object = null;
            _bridge.Released();
        }
    }
}
