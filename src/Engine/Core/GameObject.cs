namespace Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// A new object joins the current host's active scene, or its parent's scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private string tag = Tags.Untagged;

    public Transform Transform { get; }
    public EngineHost Host { get; }
    public Scene Scene { get; internal set; }
    public int Layer { get; set; }

    /// <summary>Tag, changeable at run time; the host keeps a lookup by tag.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= Tags.Untagged;
            if (tag == value) return;
            Host.Objects.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all of its parents.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    internal List<Component> ComponentList => components;

    /// <summary>Every callback any of the object's components overrides, so contacts skip objects that listen to none.</summary>
    internal ComponentCallbacks CallbackMask { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Host = parent?.GameObject.Host ?? EngineHost.Current;
        Transform = new Transform { GameObject = this };
        Transform.created = true;
        components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? Host.Scenes.BuildTarget;
        Host.Scenes.Adopt(this);
        Host.Objects.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        CallbackMask |= component.callbacks;
        Host.Objects.Changed();
        Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyPending) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyPending) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every matching component in this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < components.Count; i++) Host.Lifecycle.Refresh(components[i]);
        }
        else
        {
            Host.Routines.StopAllOnObject(this);
            for (int i = 0; i < components.Count; i++) Host.Lifecycle.Refresh(components[i]);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    internal void RefreshComponent(Component c) => Host.Lifecycle.Refresh(c);

    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        Host.Objects.Changed();
        var mask = ComponentCallbacks.None;
        for (int i = 0; i < components.Count; i++) mask |= components[i].callbacks;
        CallbackMask = mask;
    }

    // ---- Static helpers over the current host ----

    public static GameObject? Find(string name) => EngineHost.Current.Objects.FindByName(name);
    public static GameObject? FindWithTag(string tag) => EngineHost.Current.Objects.FindWithTag(tag);
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => EngineHost.Current.Objects.FindAllWithTag(tag, results);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineHost.Current.Objects.FindObjectOfType<T>(includeInactive);
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => EngineHost.Current.Objects.FindObjectsOfType(results, includeInactive);

    /// <summary>Destroys an object (with its children) at the end of the step, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Host.Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Destroys one component at the end of the step, or after a delay in game seconds.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.GameObject, delay); return; }
        component.Host.Lifecycle.Destroy(component, delay);
    }

    /// <summary>Destroys at once, inside the current call (used by single-instance checks).</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Host.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Host.Scenes.MarkPersistent(root);
    }

    /// <summary>Builds a fresh tree from a template and places it under a parent (keeping the template's local pose).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Internal: attaches every component of a subtree to the lifecycle at once.</summary>
    internal void ForEachInTree(Action<GameObject> action)
    {
        action(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.ForEachInTree(action);
    }
}
