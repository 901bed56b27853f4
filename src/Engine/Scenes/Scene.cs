namespace TenErrands.Engine.Scenes;

/// <summary>A named set of root objects. A scene is built while detached, then run by a <see cref="World"/>.</summary>
public sealed class Scene(string name)
{
    private readonly List<SceneObject> _roots = [];

    /// <summary>The scene's name, as loads refer to it.</summary>
    public string Name { get; } = name;

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The world running this scene, or null while it is being built or after it was unloaded.</summary>
    public World? World { get; internal set; }

    /// <summary>Creates a root object.</summary>
    public SceneObject Create(string name) => new(this, name);

    internal void AddRoot(SceneObject root)
    {
        root.MoveToScene(this);
        _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);
}
