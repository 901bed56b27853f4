/*
 * Takes components through their life, from creation and enabling through first-frame, frame and
 * physics steps to disabling and destruction. Changes of activity run the created, enabled and
 * disabled steps at once, while the first-frame step waits in a queue that RunFirstFrameSteps
 * drains. Flags on the component record how far it has come and keep those steps from repeating.
 * Destroy only queues an object; EndFrame empties that queue, performs a pending scene load, then
 * drops destroyed components from the step lists. DeliverMessages separately passes host messages
 * to component methods found by name.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine;

public sealed partial class World
{
    /// <summary>
    /// Which repeated steps a component type overrides, worked out by reflection once per type. It
    /// is static, so worlds share it, hence the lock in Track.
    /// </summary>
    private static readonly Dictionary<Type, (bool Frame, bool Physics)> OverrideCache = [];
    private readonly List<Component> _frameComponents = [];
    private readonly List<Component> _physicsComponents = [];
    private List<Component> _startQueue = [];
    /// <summary>
    /// Swapped with _startQueue before it is walked, so components enabled by a first-frame step
    /// join the other list.
    /// </summary>
    private List<Component> _startBatch = [];
    private readonly List<SceneObject> _destroyQueue = [];
    /// <summary>
    /// Set by MarkDestroyed. The step lists are trimmed only in EndFrame, because removing an entry
    /// while RunAll walks by index would shift the rest and skip one.
    /// </summary>
    private bool _needsCompaction;

    private enum LifeStep
    {
        Created,
        Enabled,
        FirstFrame,
        Frame,
        Physics,
        Disabled,
        Destroyed,
    }

    /// <summary>Destroys an object and its children at the end of the current frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (!target.IsDestroyed && !_destroyQueue.Contains(target))
        {
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys an object and its children at once: disabled, then destroyed, then detached.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // The whole tree is disabled before any of it is marked destroyed, and detaching comes
        // last so that the handlers can still reach the parent.
        DisableTree(target);
        DestroyTree(target);
        target.Detach();
    }

    /// <summary>Destroys one component at once.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.IsEnabledCalled)
        {
            // Cleared before the call, so a handler that leads back here does not run OnDisabled
            // again.
            component.IsEnabledCalled = false;
            Run(component, LifeStep.Disabled);
        }
        MarkDestroyed(component);
        component.Owner.RemoveComponent(component);
    }

    internal void ComponentAdded(Component component)
    {
        // On an inactive object the component is not even created yet; ObjectActivated does that
        // later.
        if (component.Owner.ActiveInScene)
        {
            Activate(component);
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (component.Enabled && component.Owner.ActiveInScene)
        {
            Activate(component);
        }
        else if (!component.Enabled && component.IsEnabledCalled)
        {
            component.IsEnabledCalled = false;
            Run(component, LifeStep.Disabled);
        }
    }

    internal void ObjectActivated(SceneObject target)
    {
        var components = target.Components;
        // Conditions and count are read again on each pass, because a handler may deactivate or
        // destroy the object or add components. Activating a component twice does nothing the
        // second time.
        for (int i = 0; i < components.Count && target.ActiveInScene && !target.IsDestroyed; i++)
        {
            Activate(components[i]);
        }
    }

    internal void ObjectDeactivated(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsEnabledCalled)
            {
                component.IsEnabledCalled = false;
                Run(component, LifeStep.Disabled);
            }
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        // Creation needs only an active object: a component with Enabled false still gets
        // OnCreated, but not OnEnabled.
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Track(component);
            Run(component, LifeStep.Created);
        }
        // Checked afresh, since OnCreated may have disabled or destroyed the component, or already
        // led to its being enabled.
        if (component.Enabled && !component.IsEnabledCalled && component.Owner.ActiveInScene && !component.IsDestroyed)
        {
            component.IsEnabledCalled = true;
            Run(component, LifeStep.Enabled);
            // A component enabled, disabled and enabled again before its first frame stays in the
            // queue once.
            if (!component.IsStarted && !component.IsQueuedForStart)
            {
                component.IsQueuedForStart = true;
                _startQueue.Add(component);
            }
        }
    }

    private void Track(Component component)
    {
        var type = component.GetType();
        (bool Frame, bool Physics) overrides;
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(type, out overrides))
            {
                overrides = (Overrides(type, nameof(Component.OnFrame)), Overrides(type, nameof(Component.OnPhysicsStep)));
                OverrideCache[type] = overrides;
            }
        }
        if (overrides.Frame)
        {
            _frameComponents.Add(component);
        }
        if (overrides.Physics)
        {
            _physicsComponents.Add(component);
        }
    }

    /// <summary>
    /// An override is recognised by its declaring type: UIRow declares OnFrame and so joins the
    /// frame list, while UIFocusGroup inherits it from Component and does not.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private void RunFirstFrameSteps()
    {
        // Repeats until the queue stays empty, so a component enabled during another's first-frame
        // step gets its own in the same call.
        while (_startQueue.Count > 0)
        {
            (_startBatch, _startQueue) = (_startQueue, _startBatch);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var component = _startBatch[i];
                // Cleared even if the component is skipped below, so one that is inactive now can
                // be queued again when next enabled.
                component.IsQueuedForStart = false;
                if (component.IsStarted || !component.IsActiveAndEnabled || component.IsDestroyed)
                {
                    continue;
                }
                component.IsStarted = true;
                Run(component, LifeStep.FirstFrame);
            }
            _startBatch.Clear();
        }
    }

    private void RunFrameSteps() => RunAll(_frameComponents, LifeStep.Frame);

    private void RunPhysicsSteps() => RunAll(_physicsComponents, LifeStep.Physics);

    private void RunAll(List<Component> components, LifeStep step)
    {
        // The count is fixed first: with three entries, a fourth added during the pass waits for
        // the next one.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsStarted && !component.IsDestroyed && component.IsActiveAndEnabled)
            {
                Run(component, step);
            }
        }
    }

    private void Run(Component component, LifeStep step)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Created: component.OnCreated(); break;
                case LifeStep.Enabled: component.OnEnabled(); break;
                case LifeStep.FirstFrame: component.OnFirstFrame(); break;
                case LifeStep.Frame: component.OnFrame(); break;
                case LifeStep.Physics: component.OnPhysicsStep(); break;
                case LifeStep.Disabled: component.OnDisabled(); break;
                case LifeStep.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            // A throwing handler does not stop the other components. Callers set their flags
            // beforehand, so a failed OnFirstFrame is not retried.
            Log.Error(error);
        }
    }

    private void DisableTree(SceneObject target)
    {
        if (target.ActiveInScene)
        {
            ObjectDeactivated(target);
        }
        var children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DisableTree(children[i]);
        }
    }

    private void DestroyTree(SceneObject target)
    {
        // Marked before the handlers run, so destroying the same object from OnDestroyed returns
        // early.
        target.IsDestroyed = true;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            MarkDestroyed(components[i]);
        }
        var children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }

    private void MarkDestroyed(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        _needsCompaction = true;
        // A component that never got OnCreated gets no OnDestroyed either.
        if (component.IsCreated)
        {
            Run(component, LifeStep.Destroyed);
        }
    }

    private void EndFrame()
    {
        DestroyQueued();
        if (_pendingLoad is { } name)
        {
            // Cleared before loading, so a request made during the load is not wiped here.
            _pendingLoad = null;
            LoadSceneNow(name);
        }
        // Comes last to cover components destroyed by the queue or the load.
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _frameComponents.RemoveAll(static c => c.IsDestroyed);
            _physicsComponents.RemoveAll(static c => c.IsDestroyed);
            Scheduler.DropDestroyed();
        }
    }

    private void DestroyQueued()
    {
        // Objects queued by handlers during this loop are destroyed in it too.
        while (_destroyQueue.Count > 0)
        {
            var target = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            DestroyNow(target);
        }
    }

    private void DeliverMessages()
    {
        while (Bridge.TryTakeMessage(out var message))
        {
            if (!Bridge.Accepts(message.ObjectName, message.Method))
            {
                Log.Write($"Message {message.Method} to {message.ObjectName} refused: not an entry point the host may call");
                continue;
            }
            var target = FindActive(message.ObjectName);
            if (target is null)
            {
                Log.Write($"Message {message.Method} dropped: no active object named {message.ObjectName}");
                continue;
            }
            if (!Deliver(target, message.Method, message.Argument))
            {
                Log.Write($"Message {message.Method} has no receiver on {message.ObjectName}");
            }
        }
    }

    private bool Deliver(SceneObject target, string method, string? argument)
    {
        bool delivered = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The overload taking a string wins; only without one is the parameterless method
            // called, and the argument dropped. Every component with a match receives the message.
            var withText = ComponentMethods.Receiver(component.GetType(), method, [typeof(string)]);
            var plain = withText is null ? ComponentMethods.Receiver(component.GetType(), method, Type.EmptyTypes) : null;
            var chosen = withText ?? plain;
            if (chosen is null)
            {
                continue;
            }
            // Set before the call, so a receiver that throws still counts as delivered.
            delivered = true;
            try
            {
                chosen.Invoke(component, withText is null ? null : [argument]);
            }
            catch (TargetInvocationException error) when (error.InnerException is not null)
            {
                // Reflection wraps the receiver's exception; the inner one is the actual error.
                Log.Error(error.InnerException);
            }
        }
        return delivered;
    }
}
