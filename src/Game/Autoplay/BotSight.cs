using TenErrands.Engine;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// Where the bot last saw things in the running scene. Searching the whole town every frame would cost more
/// than running it, so names are resolved once per scene (inactive objects included) and everything else is
/// looked for again only when it has gone or every <see cref="RefreshFrames"/> frames.
/// </summary>
internal sealed class BotSight
{
    private const int RefreshFrames = 15;
    private readonly World _world;
    private readonly Dictionary<string, SceneObject?> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object?> _components = [];
    private readonly Dictionary<Type, int> _componentSeen = [];
    private SceneObject? _tagged;
    private string? _tag;
    private int _taggedSeen;
    private int _frame;

    public BotSight(World world) => _world = world;

    /// <summary>Forgets everything; called when a scene has been loaded.</summary>
    public void Reset()
    {
        _named.Clear();
        _components.Clear();
        _componentSeen.Clear();
        _tagged = null;
        _tag = null;
    }

    /// <summary>Counts a frame (once per frame, before any look).</summary>
    public void Tick() => _frame++;

    /// <summary>The object of this name when it is active, else null.</summary>
    public SceneObject? Active(string name)
    {
        if (!_named.TryGetValue(name, out var found) || found is null && _frame % RefreshFrames == 0 || found is { IsDestroyed: true })
        {
            found = FindAny(name);
            _named[name] = found;
        }
        return found is { ActiveInScene: true } ? found : null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? Tagged(string tag)
    {
        if (tag != _tag || !Sees(_tagged) || _tagged!.Tag != tag || _frame - _taggedSeen >= RefreshFrames)
        {
            _tag = tag;
            _tagged = _world.FindWithTag(tag);
            _taggedSeen = _frame;
        }
        return _tagged;
    }

    /// <summary>The first component of this type on an active object.</summary>
    public T? First<T>() where T : Component
    {
        var type = typeof(T);
        if (!_components.TryGetValue(type, out var cached) || !Sees((cached as T)?.Owner) && cached is not null
            || _frame - _componentSeen[type] >= RefreshFrames)
        {
            cached = _world.FindFirst<T>();
            _components[type] = cached;
            _componentSeen[type] = _frame;
        }
        return cached as T;
    }

    private static bool Sees(SceneObject? seen) => seen is { IsDestroyed: false, ActiveInScene: true };

    private SceneObject? FindAny(string name)
    {
        foreach (var scene in new[] { _world.CurrentScene, _world.KeptObjects })
        {
            foreach (var root in scene?.Roots ?? [])
            {
                if ((root.Name == name ? root : root.FindDescendant(name)) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
