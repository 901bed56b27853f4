using System.Collections;
using System.Diagnostics.CodeAnalysis;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scheduling;

namespace TenErrands.Engine.Scenes;

/// <summary>
/// Base class of every behaviour. The world calls a component's steps in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, the first time its object is active in a running scene;</item>
/// <item><see cref="OnEnabled"/>: right after creation and on every later activation;</item>
/// <item><see cref="OnFirstFrame"/>: once, before its first per-frame step: at the start of the first frame in which it is active, or at the end of the frame in which it became active;</item>
/// <item><see cref="OnPhysicsStep"/>: on every fixed physics step (50 per second of scaled time), before the per-frame steps;</item>
/// <item><see cref="OnTriggerEntered"/> / <see cref="OnTriggerLeft"/>: after a physics step, when a collider enters or leaves a trigger volume of the object;</item>
/// <item><see cref="OnFrame"/>: every frame;</item>
/// <item><see cref="OnDisabled"/>: on deactivation, and before destruction;</item>
/// <item><see cref="OnDestroyed"/>: once, when the component or its object is destroyed.</item>
/// </list>
/// Components of one object run in the order they were added; objects in the order they were created.
/// Delayed calls and tasks belong to the component: they survive deactivation and die with it.
/// An exception thrown by a step ends that step only; the world logs it and goes on.
/// </summary>
// Delayed calls and host messages reach a component's methods by name, and the world looks for its step overrides:
// a trimmed or natively compiled build keeps every member of every component for them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private Dictionary<string, Action>? _boundMethods;
    private SceneObject? _owner;
    private bool _enabled = true;

    /// <summary>The object carrying this component.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The running world. Only valid while the owner's scene runs.</summary>
    public World World => Owner.World ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a running scene.");

    /// <summary>The component's own enabled flag; switching it calls <see cref="OnEnabled"/> or <see cref="OnDisabled"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Owner.World?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInScene: true, IsDestroyed: false };

    internal bool IsCreated { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsDestroyed { get; set; }
    internal bool IsQueuedForStart { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called once, the first time the object is active in a running scene.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called after creation and on every activation.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called once, before the component's first per-frame step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called on every physics step while active and enabled.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called when a collider enters a trigger volume on this component's object.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Called when a collider leaves a trigger volume on this component's object.</summary>
    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>Called on deactivation and before destruction.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs the method named <paramref name="method"/> of this component once, after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string method, float delay) => World.Scheduler.Schedule(this, method, delay, 0f, repeat: false);

    /// <summary>Runs the named method after <paramref name="firstDelay"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public void CallRepeating(string method, float firstDelay, float period) =>
        World.Scheduler.Schedule(this, method, firstDelay, period, repeat: true);

    /// <summary>Starts a resumable task; it runs to its first wait at once.</summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Scheduler.StartTask(this, routine);

    /// <summary>
    /// Binds every parameterless operation that this component's own classes (those outside the engine) declare,
    /// when it is created, so that its first delayed or repeating call by name, in the middle of play, allocates nothing.
    /// </summary>
    internal void BindOwnMethods()
    {
        var methods = ComponentMethods.Own(GetType());
        if (methods.Length == 0)
        {
            return;
        }
        _boundMethods ??= new Dictionary<string, Action>(methods.Length, StringComparer.Ordinal);
        foreach (var method in methods)
        {
            _boundMethods.TryAdd(method.Name, (Action)Delegate.CreateDelegate(typeof(Action), this, method));
        }
    }

    /// <summary>The parameterless method of this component with the given name, bound once and cached.</summary>
    internal Action? BindMethod(string name)
    {
        _boundMethods ??= [];
        if (_boundMethods.TryGetValue(name, out var bound))
        {
            return bound;
        }
        var method = ComponentMethods.Find(GetType(), name, Type.EmptyTypes);
        bound = method is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        if (bound is not null)
        {
            _boundMethods[name] = bound;
        }
        return bound;
    }
}
