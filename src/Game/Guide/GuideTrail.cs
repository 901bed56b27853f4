using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Play;

namespace TenErrands.Game.Guide;

/// <summary>
/// The guide arrow's stand-in target. The scene creates it before the levels, so the arrow's tag search
/// finds it first; it keeps the "Point" tag while the level has a target, and stands at the next waypoint
/// of the current target's leg (where the way bends round walls), moving on as the walker passes each one,
/// else on the target itself. So the arrow never turns to the fallback for the two seconds until its next
/// search when a target is reached and the next one takes over. The current target is the first other
/// active "Point", as the arrow's own search would find it. A waypoint is passed when the walker comes near
/// it, or as soon as the point after it lies in a clear straight line from her (she came another way, or
/// has already gone round the corner it marks).
/// </summary>
public sealed class GuideTrail : Component
{
    // Looking along the way is the costly part: four times a second is soon enough.
    private const int LookFrames = 15;
    private const float LookStep = 0.25f;
    // Above the floors and pavements (boxes on the ground, not solid), and a little wider than the walker.
    private const float Foot = 0.15f;
    private const float Margin = 0.15f;
    private readonly List<SceneObject> _found = [];
    private GuideLeg[] _legs = [];
    private SceneObject? _target;
    private GuideLeg? _leg;
    private int _next;
    private SceneObject? _walker;
    private int _sinceLook;

    /// <summary>Every level's legs; the trail takes the running level's.</summary>
    public GuideLeg[] Legs { get; set; } = [];

    /// <summary>
    /// How high above the way the trail stands: the arrow's own height above the walker, so the arrow points
    /// level at a point ahead instead of tipping down at her feet as she nears it.
    /// </summary>
    public float Lift { get; set; }

    /// <summary>A small mark on the ground, shown while the trail stands at a waypoint (the target has its own).</summary>
    public SceneObject? Marker { get; set; }

    protected override void OnCreated()
    {
        int level = LevelIndex.Read(World);
        _legs = Array.FindAll(Legs, leg => leg.Level == level);
    }

    protected override void OnFrame()
    {
        if (_target is not { ActiveInScene: true })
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
        Transform.Position = (atWaypoint ? _leg!.Waypoints[_next] : _target.Transform.Position) + new Vector3(0, Lift, 0);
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

    private void Pass()
    {
        if (_leg is null || _next >= _leg.Waypoints.Length || Walker() is not { } walker)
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
        if (++_sinceLook < LookFrames || walker.GetComponent<BoxCollider>() is not { } body)
        {
            return;
        }
        _sinceLook = 0;
        while (_next < _leg.Waypoints.Length && Clear(at, After(_next), body))
        {
            _next++;
        }
    }

    private Vector3 After(int waypoint) => waypoint + 1 < _leg!.Waypoints.Length ? _leg.Waypoints[waypoint + 1] : _target!.Transform.Position;

    // Whether a body of the walker's width and height could go from `from` to `to` in a straight line.
    private bool Clear(Vector3 from, Vector3 to, BoxCollider body)
    {
        float half = MathF.Min(body.Size.X, body.Size.Z) / 2 + Margin;
        float height = body.Size.Y - Foot;
        var line = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        int samples = (int)MathF.Ceiling(line.Length() / LookStep);
        for (int i = 1; i <= samples; i++)
        {
            var point = from + line * (i / (float)samples);
            if (World.Physics.IsBlocked(new Vector3(point.X, Foot, point.Z), half, height))
            {
                return false;
            }
        }
        return true;
    }

    // Whoever carries the "Player" tag: the mother, the car she drives, or the girl who takes over.
    private SceneObject? Walker()
    {
        if (_walker is not { ActiveInScene: true } || _walker.Tag != Tags.Player)
        {
            _walker = World.FindWithTag(Tags.Player);
        }
        return _walker;
    }
}
