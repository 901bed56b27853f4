using TenErrands.Engine.Diagnostics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Physics;

/// <summary>
/// Moves bodies, keeps solid bodies out of static boxes and finds trigger enter and leave events. Runs at a
/// fixed rate of 50 steps per second of scaled time; a trigger's events go to every component of the
/// trigger's object, in component order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Seconds of scaled time per physics step.</summary>
    public const float StepSeconds = 0.02f;

    private const int TypicalContacts = 4;

    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _solids = [];
    private readonly List<Body> _bodies = [];
    private readonly Log _log;

    internal PhysicsWorld(Log log) => _log = log;

    /// <summary>The registered trigger volumes.</summary>
    public IReadOnlyList<Collider> Triggers => _triggers;

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = true;
        (collider.IsTrigger ? _triggers : _solids).Add(collider);
        if (collider.IsTrigger)
        {
            // Room for a few contacts from the start, so the first one during play does not allocate.
            collider.Inside.EnsureCapacity(TypicalContacts);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = false;
        (collider.IsTrigger ? _triggers : _solids).Remove(collider);
        // Deactivation ends contacts silently: neither side is there to react to a leave.
        if (collider.IsTrigger)
        {
            collider.Inside.Clear();
            return;
        }
        foreach (var trigger in _triggers)
        {
            trigger.Inside.Remove(collider);
        }
    }

    internal void Register(Body body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
            body.Settled = body.Transform.Position;
            body.SettledVersion = -1;
        }
    }

    internal void Unregister(Body body) => _bodies.Remove(body);

    /// <summary>One physics step: integrate bodies, push solid bodies out of static boxes, then report trigger changes.</summary>
    internal void Step()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(StepSeconds);
            _bodies[i].LastPush = System.Numerics.Vector3.Zero;
        }
        ResolveBodies();
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            for (int s = 0; s < _solids.Count && trigger.IsRegistered; s++)
            {
                var solid = _solids[s];
                if (solid.Owner == trigger.Owner)
                {
                    continue;
                }
                bool overlapping = trigger.Overlaps(solid);
                bool wasInside = trigger.Inside.Contains(solid);
                if (overlapping && !wasInside)
                {
                    trigger.Inside.Add(solid);
                    Deliver(trigger, solid, entered: true);
                }
                else if (!overlapping && wasInside)
                {
                    trigger.Inside.Remove(solid);
                    Deliver(trigger, solid, entered: false);
                }
            }
        }
    }

    private void Deliver(Collider trigger, Collider other, bool entered)
    {
        var components = trigger.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (entered)
                {
                    component.OnTriggerEntered(other);
                }
                else
                {
                    component.OnTriggerLeft(other);
                }
            }
            catch (Exception error)
            {
                _log.Error(error);
            }
        }
    }
}
