namespace TenErrands.Engine.Scenes;

/// <summary>
/// A named node of a scene: tag, own active flag, parent and children, a <see cref="Transform"/> and
/// an ordered list of components. An object is active in the hierarchy when it and all its parents are.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInScene = true;

    /// <summary>Creates a root object of <paramref name="scene"/>.</summary>
    public SceneObject(Scene scene, string name)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
    }

    /// <summary>Creates a child of <paramref name="parent"/> with identity local pose.</summary>
    public SceneObject(SceneObject parent, string name)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = parent.Scene;
        Parent = parent;
        parent._children.Add(this);
        _activeInScene = parent._activeInScene;
    }

    /// <summary>The object's name, used by searches and by messages.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>
    /// Set by scene builders on an object that never moves (nor does any parent of it) and whose shapes keep
    /// their form. The renderer may then merge its shapes with other static ones when the scene is first
    /// drawn. It may still be switched off, and its renderers disabled or recoloured (a fade, for example):
    /// such a shape leaves the merged draw and is drawn on its own until it is back as it was. Shapes added
    /// later are drawn on their own. Moving a static object is a fault: it would be drawn where it was.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>The object's pose.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that holds the object (the kept-objects scene after it is kept across loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The world running the scene, or null while the scene is still being built.</summary>
    public World? World => Scene.World;

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in creation order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInScene => _activeInScene;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The topmost parent (the object itself for a root).</summary>
    public SceneObject Root => Parent is null ? this : Parent.Root;

    /// <summary>Adds a component; in a running scene an active object creates and enables it at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>True when this object is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsWithin(SceneObject ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInScene)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included; or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends this object and all its descendants, parents before children, depth first.</summary>
    public void CollectHierarchy(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _children)
        {
            child.CollectHierarchy(into);
        }
    }

    /// <summary>Sets the own active flag; in a running scene the components are enabled or disabled at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        Propagate(Parent?._activeInScene ?? true);
    }

    /// <summary>Moves the object under another parent (or to the root of its scene), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Detach();
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.Scene;
            Parent = parent;
            parent._children.Add(this);
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        Propagate(parent?._activeInScene ?? true);
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Propagate(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        if (now == _activeInScene)
        {
            return;
        }
        _activeInScene = now;
        if (World is { } world)
        {
            if (now)
            {
                world.ObjectActivated(this);
            }
            else
            {
                world.ObjectDeactivated(this);
            }
        }
        // A component may have switched the object again while it was being (de)activated; children follow the latest state.
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Propagate(_activeInScene);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
