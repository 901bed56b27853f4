namespace TenErrands.Engine.Bridge;

/// <summary>An open handle on a Java class. Release it with <see cref="Dispose"/>; a released handle refuses calls.</summary>
public sealed class JavaClassHandle : IDisposable
{
    private readonly JavaBridge _bridge;
    private IJavaClass? _class;

    internal JavaClassHandle(JavaBridge bridge, string name, IJavaClass target)
    {
        _bridge = bridge;
        Name = name;
        _class = target;
    }

    /// <summary>The class name.</summary>
    public string Name { get; }

    /// <summary>Calls a static method with int and string arguments (null stands for a null string); the result, if any, is dropped.</summary>
    public void CallStatic(string method, params object[] args)
    {
        CheckArguments(Name, method, args);
        Target.CallStatic(method, args);
    }

    internal static void CheckArguments(string className, string method, object[] args)
    {
        foreach (var arg in args)
        {
            if (arg is not (null or int or string))
            {
                throw new JavaException($"Unsupported argument type {arg.GetType().Name} for {className}.{method}");
            }
        }
    }

    /// <summary>Reads a static object field and opens a handle on the object it holds.</summary>
    public JavaObjectHandle GetStaticObject(string field)
    {
        var value = Target.GetStaticObject(field) ?? throw new JavaException($"{Name}.{field} is null");
        return _bridge.Track(new JavaObjectHandle(_bridge, value));
    }

    private IJavaClass Target => _class ?? throw new JavaException($"Handle on {Name} was released");

    /// <inheritdoc />
    public void Dispose()
    {
        if (_class is not null)
        {
            _class = null;
            _bridge.Released();
        }
    }
}
