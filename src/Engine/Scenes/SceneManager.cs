namespace Engine;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces every object of the active scene except
/// those marked to survive loads; the load itself happens at the end of the frame it was asked in.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends before it is ready (progress 0.9).</summary>
    public const int BackgroundLoadFrames = 6;

    private readonly EngineHost host;
    private readonly Dictionary<string, Action> builders = new();
    private readonly Scene persistent = new("Persistent", persistent: true);
    private string? pendingLoad;
    private SceneLoadOperation? background;
    private int backgroundFrames;
    private float loadedAt;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        Active = new Scene("Untitled");
        BuildTarget = Active;
    }

    public Scene Active { get; private set; }

    /// <summary>The scene new root objects join.</summary>
    internal Scene BuildTarget { get; private set; }

    public string ActiveName => Active.Name;

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public float SecondsSinceLoad => host.Time.Time - loadedAt;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pendingLoad = name;
    }

    public void ReloadActive() => Load(Active.Name);

    public SceneLoadOperation LoadInBackground(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        background = new SceneLoadOperation(name);
        backgroundFrames = 0;
        return background;
    }

    /// <summary>Loads a scene right now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        var old = Active;
        for (int i = old.members.Count - 1; i >= 0; i--)
        {
            // A root's tree may hold objects listed before it (made first, parented later): they leave the list with it.
            if (i >= old.members.Count) continue;
            var go = old.members[i];
            if (go.Transform.Parent is null) host.Lifecycle.DestroyNow(go);
        }
        old.members.Clear();
        host.Tweens.OnSceneUnloaded();
        Active = new Scene(name);
        BuildTarget = Active;
        loadedAt = host.Time.Time;
        host.Lifecycle.BeginBuild();
        try { builder(); }
        finally { host.Lifecycle.EndBuild(); }
        Loaded?.Invoke(Active);
    }

    internal void MarkPersistent(GameObject root)
    {
        MoveToScene(root, persistent);
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        go.Scene.members.Remove(go);
        go.Scene = scene;
        scene.members.Add(go);
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++) MoveToScene(ch[i].GameObject, scene);
    }

    internal void Adopt(GameObject go) => go.Scene.members.Add(go);

    internal void Forget(GameObject go) => go.Scene.members.Remove(go);

    /// <summary>Takes a destroyed tree (all marked destroyed) out of its scenes in one pass per scene, order kept.</summary>
    internal void ForgetDestroyed(List<GameObject> tree)
    {
        if (tree.Count < 8)
        {
            for (int i = 0; i < tree.Count; i++) Forget(tree[i]);
            return;
        }
        Scene? last = null;
        for (int i = 0; i < tree.Count; i++)
        {
            var scene = tree[i].Scene;
            if (scene == last) continue;
            last = scene;
            scene.members.RemoveAll(static g => g.IsDestroyed);
        }
    }

    internal void EndOfFrame()
    {
        if (background is not null)
        {
            backgroundFrames++;
            background.Progress = MathF.Min(0.9f, 0.9f * backgroundFrames / BackgroundLoadFrames);
            if (backgroundFrames >= BackgroundLoadFrames && background.AllowActivation)
            {
                var op = background;
                background = null;
                pendingLoad = null;
                LoadNow(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
                return;
            }
        }
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
        }
    }
}
