using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Animation;

/// <summary>Integer and trigger parameters read by a replaceable <see cref="AnimationController"/>, stepped in scaled time.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = [];
    // Sized for a door's or a walker's few triggers, so the first raise during play does not allocate.
    private readonly HashSet<string> _triggers = new(4);
    private AnimationController? _controller;

    /// <summary>The controller that turns parameters into poses; replacing it attaches the new one.</summary>
    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            value?.Attach(this);
        }
    }

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _integers[name] = value;

    /// <summary>An integer parameter (0 when never set).</summary>
    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>Raises a trigger until the controller consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Lowers a trigger.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True when the trigger is raised.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Consumes a raised trigger: true once per raise.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <inheritdoc />
    protected internal override void OnFrame() => _controller?.Step(this, World.GameTime.DeltaTime);
}
