namespace TenErrands.Engine.Scenes;

/// <summary>Scene builders by name. A builder fills a fresh, detached scene with its objects and components.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    /// <summary>The names of every registered scene.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public SceneCatalog Add(string name, Action<Scene> builder)
    {
        _builders[name] = builder;
        return this;
    }

    /// <summary>True when a scene of that name can be built.</summary>
    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a new scene; throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public Scene Build(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new KeyNotFoundException($"No scene named '{name}'");
        }
        var scene = new Scene(name);
        builder(scene);
        return scene;
    }
}
