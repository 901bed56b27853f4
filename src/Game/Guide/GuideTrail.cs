using TenErrands.Engine.Scenes;
using TenErrands.Game.Game;

namespace TenErrands.Game.Guide;

/// <summary>
/// The guide arrow's stand-in target. The scene creates it before the levels, so the arrow's tag search
/// finds it first; it keeps the "Point" tag while the level has a target, and stands at the next waypoint
/// of the current target's leg (where the way bends round walls), moving on as the walker passes each one,
/// else on the target itself. So the arrow never turns to the fallback for the two seconds until its next
/// search when a target is reached and the next one takes over. The current target is the first other
/// active "Point", as the arrow's own search would find it.
/// </summary>
public sealed class GuideTrail : Component
{
    private readonly List<SceneObject> _found = [];
    private GuideLeg[] _legs = [];
    private SceneObject? _target;
    private GuideLeg? _leg;
    private int _next;
    private SceneObject? _walker;

    /// <summary>Every level's legs; the trail takes the running level's.</summary>
    public GuideLeg[] Legs { get; set; } = [];

    /// <summary>A small mark on the ground, shown while the trail stands at a waypoint (the target has its own).</summary>
    public SceneObject? Marker { get; set; }

    protected override void OnCreated()
    {
        int level = LevelIndex.Read(World);
        _legs = Array.FindAll(Legs, leg => leg.Level == level);
    }

    protected override void OnFrame()
    {
        if (_target is not { ActiveInHierarchy: true })
        {
            FindTarget();
        }
        if (_target is null)
        {
            // Nothing left to lead to: let the arrow fall back as it would without a guide.
            Owner.Tag = "Untagged";
            Marker?.SetActive(false);
            return;
        }
        Owner.Tag = Tags.Point;
        Pass();
        bool atWaypoint = _leg is { } leg && _next < leg.Waypoints.Length;
        Transform.Position = atWaypoint ? _leg!.Waypoints[_next] : _target.Transform.Position;
        if (Marker is { } marker && marker.ActiveSelf != atWaypoint)
        {
            marker.SetActive(atWaypoint);
        }
    }

    private void FindTarget()
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Point, _found);
        _target = null;
        _leg = null;
        _next = 0;
        foreach (var found in _found)
        {
            if (found != Owner)
            {
                _target = found;
                break;
            }
        }
        foreach (var leg in _legs)
        {
            if (leg.Target == _target?.Name)
            {
                _leg = leg;
                break;
            }
        }
    }

    // A waypoint counts as passed once the walker comes near it, or near any later one.
    private void Pass()
    {
        if (_leg is null || Walker() is not { } walker)
        {
            return;
        }
        var at = walker.Transform.Position;
        for (int i = _leg.Waypoints.Length - 1; i >= _next; i--)
        {
            var waypoint = _leg.Waypoints[i];
            float dx = waypoint.X - at.X, dz = waypoint.Z - at.Z;
            if (dx * dx + dz * dz < _leg.Radius * _leg.Radius)
            {
                _next = i + 1;
                return;
            }
        }
    }

    // Whoever carries the "Player" tag: the mother, the car she drives, or the girl who takes over.
    private SceneObject? Walker()
    {
        if (_walker is not { ActiveInHierarchy: true } || _walker.Tag != Tags.Player)
        {
            _walker = World.FindWithTag(Tags.Player);
        }
        return _walker;
    }
}
