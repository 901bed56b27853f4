using System.Collections.Concurrent;

namespace TenErrands.Engine.Bridge;

/// <summary>
/// The bridge to the host activity: Java classes opened by name (hosts register under their class names),
/// and messages by method name to named scene objects, which the world delivers on its main thread at
/// the start of the next frame. Messages may be sent from any thread; only those to an entry point opened with
/// <see cref="AcceptMessages"/> are delivered, every other one is refused with one log line.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>The engine's player class, whose static field <see cref="RunningActivityField"/> holds the running activity.</summary>
    public const string PlayerClass = "org.tenerrands.engine.GamePlayer";

    /// <summary>The static field of <see cref="PlayerClass"/> that holds the running activity object.</summary>
    public const string RunningActivityField = "runningActivity";

    private readonly Dictionary<string, IJavaClass> _classes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<BridgeMessage> _messages = new();
    private readonly HashSet<(string ObjectName, string Method)> _entryPoints = [];
    private int _openHandles;

    /// <summary>Handles opened and not yet released.</summary>
    public int OpenHandles => _openHandles;

    /// <summary>Makes a class available under its fully qualified name.</summary>
    public void Register(string className, IJavaClass javaClass) => _classes[className] = javaClass;

    /// <summary>Makes <paramref name="activity"/> the running activity held by the player class.</summary>
    public void SetRunningActivity(IJavaObject activity) => Register(PlayerClass, new PlayerClassStub(activity));

    /// <summary>Removes every class (as on a platform with no host).</summary>
    public void Clear() => _classes.Clear();

    /// <summary>Opens a handle on a class; throws <see cref="JavaException"/> when no such class exists.</summary>
    public JavaClassHandle OpenClass(string className)
    {
        if (!_classes.TryGetValue(className, out var javaClass))
        {
            throw new JavaException($"ClassNotFoundException: {className}");
        }
        return Track(new JavaClassHandle(this, className, javaClass));
    }

    /// <summary>
    /// Opens a class, calls a static method and releases the class again, as <see cref="OpenClass"/> then
    /// <see cref="JavaClassHandle.CallStatic"/> then dispose would, without a handle object: for calls made
    /// while the game runs (a banner refresh must not leave garbage behind).
    /// </summary>
    public void CallStatic(string className, string method, params object[] args)
    {
        if (!_classes.TryGetValue(className, out var javaClass))
        {
            throw new JavaException($"ClassNotFoundException: {className}");
        }
        JavaClassHandle.CheckArguments(className, method, args);
        javaClass.CallStatic(method, args);
    }

    /// <summary>Queues a call of <paramref name="method"/> on the first active object named <paramref name="objectName"/>.</summary>
    public void DeliverMessage(string objectName, string method, string? argument = null) =>
        _messages.Enqueue(new BridgeMessage(objectName, method, argument));

    /// <summary>Opens the entry points <paramref name="methods"/> of the object named <paramref name="objectName"/> to messages.</summary>
    public void AcceptMessages(string objectName, params string[] methods)
    {
        foreach (var method in methods)
        {
            _entryPoints.Add((objectName, method));
        }
    }

    /// <summary>Whether a message to <paramref name="method"/> of <paramref name="objectName"/> may be delivered.</summary>
    public bool Accepts(string objectName, string method) => _entryPoints.Contains((objectName, method));

    internal bool TryTakeMessage(out BridgeMessage message) => _messages.TryDequeue(out message);

    internal T Track<T>(T handle)
    {
        Interlocked.Increment(ref _openHandles);
        return handle;
    }

    internal void Released() => Interlocked.Decrement(ref _openHandles);

    private sealed class PlayerClassStub(IJavaObject activity) : IJavaClass
    {
        public void CallStatic(string method, object[] args) => throw new JavaException($"NoSuchMethodError: {PlayerClass}.{method}");

        public IJavaObject? GetStaticObject(string field) => field == RunningActivityField
            ? activity
            : throw new JavaException($"NoSuchFieldError: {PlayerClass}.{field}");
    }
}
