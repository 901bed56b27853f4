using TenErrands.Engine.Scenes;

namespace TenErrands.Engine;

public sealed partial class World
{
    private string? _pendingLoad;

    /// <summary>The scene being run, or null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene KeptObjects { get; }

    /// <summary>Number of scene loads applied so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Loads a scene by name at the end of the current frame, replacing the current one.</summary>
    public void LoadScene(string name) => _pendingLoad = name;

    /// <summary>
    /// Loads a scene at once: builds it, destroys the current scene (kept objects stay), then creates and
    /// enables the new scene's active objects in creation order, then destroys the objects queued for
    /// destruction meanwhile. An unknown or failing scene is logged and the current scene stays.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        Scene next;
        try
        {
            next = Scenes.Build(name);
        }
        catch (Exception error)
        {
            Log.Write($"Scene '{name}' could not be loaded: {error.Message}");
            return;
        }
        if (CurrentScene is { } old)
        {
            for (int i = old.Roots.Count - 1; i >= 0; i--)
            {
                DestroyNow(old.Roots[i]);
            }
            old.World = null;
        }
        CurrentScene = next;
        LoadCount++;
        next.World = this;
        var roots = next.Roots.ToArray();
        foreach (var root in roots)
        {
            ActivateTree(root);
        }
        // A copy that removes itself while being created (a second singleton) must never see a frame.
        DestroyQueued();
    }

    /// <summary>Moves the object's root into the kept-objects scene, so later loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        var root = target.Root;
        if (root.Scene == KeptObjects)
        {
            return;
        }
        root.Detach();
        KeptObjects.AddRoot(root);
    }

    /// <summary>The first active object with this name (current scene first, then kept objects), or null.</summary>
    public SceneObject? FindActive(string name)
    {
        return Search(CurrentScene, name, byTag: false) ?? Search(KeptObjects, name, byTag: false);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        return Search(CurrentScene, tag, byTag: true) ?? Search(KeptObjects, tag, byTag: true);
    }

    /// <summary>Adds every active object with this tag to <paramref name="results"/> (which is not cleared).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        CollectTagged(CurrentScene, tag, results);
        CollectTagged(KeptObjects, tag, results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindFirst<T>() where T : class => FindFirst<T>(CurrentScene) ?? FindFirst<T>(KeptObjects);

    private static T? FindFirst<T>(Scene? scene) where T : class
    {
        if (scene is null)
        {
            return null;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private void ActivateTree(SceneObject target)
    {
        if (!target.ActiveInScene || target.IsDestroyed)
        {
            return;
        }
        ObjectActivated(target);
        var children = target.Children.ToArray();
        foreach (var child in children)
        {
            ActivateTree(child);
        }
    }

    private static SceneObject? Search(Scene? scene, string key, bool byTag)
    {
        if (scene is null)
        {
            return null;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (Search(roots[i], key, byTag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? Search(SceneObject node, string key, bool byTag)
    {
        if (!node.ActiveInScene)
        {
            return null;
        }
        if ((byTag ? node.Tag : node.Name) == key)
        {
            return node;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Search(children[i], key, byTag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(Scene? scene, string tag, List<SceneObject> results)
    {
        if (scene is null)
        {
            return;
        }
        // Index loops: the lists are seen through interfaces, whose enumerators would be allocated.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            CollectTagged(roots[i], tag, results);
        }
    }

    private static void CollectTagged(SceneObject node, string tag, List<SceneObject> results)
    {
        if (!node.ActiveInScene)
        {
            return;
        }
        if (node.Tag == tag)
        {
            results.Add(node);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTagged(children[i], tag, results);
        }
    }
}
