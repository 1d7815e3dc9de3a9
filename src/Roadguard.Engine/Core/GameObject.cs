using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, activity, a Transform and components. Component look-ups and activity
/// changes are compiled fully optimised from their first call, since game code runs them every frame.
/// </summary>
public sealed class GameObject : EngineObject, ISibling
{
    private static long nextSequence;
    private string name;
    private int siblingSlot = -1;
    private bool activeSelf = true;

    internal readonly List<Component> Components = new(4);
    internal Scene OwnerScene;

    /// <summary>Active in the hierarchy of a loaded scene: the objects that get callbacks.</summary>
    internal bool Live;

    internal bool DestroyRequested;

    /// <summary>A new object in the active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects)
    {
    }

    /// <summary>A new object as a child of parent, in the parent's scene.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent?.GameObject.OwnerScene
        ?? SceneManager.SceneForNewObjects)
    {
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    private GameObject(string name, Scene scene, bool asRoot = true)
    {
        this.name = name;
        OwnerScene = scene;
        Transform = new Transform();
        Attach(Transform);
        if (asRoot)
        {
            scene.Roots.Add(this);
            Live = ComputeLive();
        }
    }

    int ISibling.SiblingSlot
    {
        get => siblingSlot;
        set => siblingSlot = value;
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

#pragma warning disable IDE1006 // The familiar short form.
    public Transform transform => Transform;
#pragma warning restore IDE1006

    public Scene Scene => OwnerScene;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors, in a loaded scene (templates never are).</summary>
    public bool ActiveInHierarchy => Live;

    /// <summary>An object template: kept outside every scene, never updated or found, only copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, SceneManager.Templates);

    /// <summary>A bare copy target: not a root, not live until its copier activates it.</summary>
    internal static GameObject CreateDetached(string name, Scene scene) => new(name, scene, asRoot: false);

    internal static long NextSequence() => ++nextSequence;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActivity();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !Live && !OwnerScene.IsTemplates)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (includeInactive || child.activeSelf)
            {
                var found = child.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object, at once.</summary>
    public void SendMessage(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Self);

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>The same with a typed value: a number or other value type reaches a receiver of its own type
    /// unboxed, so messages sent every frame allocate nothing.</summary>
    public void SendMessage<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Self);

    /// <summary>To this object and its ancestors.</summary>
    public void SendMessageUpwards(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Upwards);

    public void SendMessageUpwards(string methodName, SendMessageOptions options) =>
        SendMessageUpwards(methodName, null, options);

    public void SendMessageUpwards<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Upwards);

    /// <summary>To this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Broadcast);

    public void BroadcastMessage(string methodName, SendMessageOptions options) =>
        BroadcastMessage(methodName, null, options);

    public void BroadcastMessage<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options, MessageDispatcher.Reach.Broadcast);

    /// <summary>The first active object of the loaded scenes with this name ("Parent/Child" paths work too).</summary>
    public static GameObject? Find(string name) => SceneQueries.Find(name);

    public static GameObject? FindWithTag(string tag) => SceneQueries.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneQueries.FindAllWithTag(tag);

    /// <summary>Finds the first live component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : Component => SceneQueries.FindObjectOfType<T>();

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"AddComponent on destroyed object {name}.");
        }
        Attach(component);
        if (Live && component is Behaviour behaviour)
        {
            behaviour.Activate();
        }
        return component;
    }

    internal void Attach(Component component)
    {
        component.Attach(this, NextSequence());
        Components.Add(component);
        PhysicsWorld.BodyLinks++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool ComputeLive()
    {
        if (!activeSelf || IsDestroyed || OwnerScene.Kind == Scene.SceneKind.Templates || !OwnerScene.IsLoaded)
        {
            return false;
        }
        var parent = Transform.Parent;
        return parent == null || parent.GameObject.Live;
    }

    /// <summary>Recomputes effective activity here and below, calling the enable and disable callbacks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RefreshActivity()
    {
        var live = ComputeLive();
        if (live == Live)
        {
            return;
        }
        Live = live;
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                if (live)
                {
                    behaviour.Activate();
                }
                else
                {
                    behaviour.Deactivate();
                }
            }
            if (Live != live)
            {
                return; // a callback changed activity again and has already refreshed the subtree
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActivity();
        }
    }

    /// <summary>Moves this object and its subtree into another scene's bookkeeping.</summary>
    internal void SetSceneRecursive(Scene scene)
    {
        OwnerScene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetSceneRecursive(scene);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectComponents<T>(List<T> found) where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>Adds this object's and its descendants' components of a type to a list of the caller's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        CollectComponents(found);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (includeInactive || child.activeSelf)
            {
                child.CollectInChildren(found, includeInactive);
            }
        }
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;
}
