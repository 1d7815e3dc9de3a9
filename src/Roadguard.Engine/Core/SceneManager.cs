/*
 * Keeps a table of scene builders and the list of loaded scenes, and queues loads and unloads
 * until ApplyRequests runs. The public calls look up an entry or a loaded scene and queue a
 * SceneRequest; ApplyRequests then hands each one to Load or Unload. Load points building at the
 * new scene while its builder runs, so SceneForNewObjects sends new objects there. The survivors
 * and templates scenes stand outside Loaded, so a single load does not touch them. Queried mirrors
 * Loaded plus the survivors and has to be rebuilt after either changes.
 */
namespace Roadguard.Engine.Core;

/// <summary>
/// Scenes built by code. Loads and unloads take effect at the start of the next frame; a single load destroys
/// every object of every loaded scene except those kept by DontDestroyOnLoad.
/// </summary>
public static class SceneManager
{
    /// <summary>
    /// Registering a name again replaces its entry here; scenes already built from the old entry
    /// are unaffected.
    /// </summary>
    private static readonly Dictionary<string, SceneEntry> ByName = [];
    private static readonly Dictionary<int, SceneEntry> ByIndex = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly List<Scene> Queried = [];
    private static readonly List<SceneRequest> Requests = [];
    private static Scene? active;
    /// <summary>
    /// Set only while a builder runs; it takes precedence over the active scene for new objects.
    /// </summary>
    private static Scene? building;
    private static Scene survivors = NewSurvivors();

    /// <summary>
    /// Field initialisers run before this constructor body, so survivors already exists when it is
    /// added to the query list.
    /// </summary>
    static SceneManager() => RebuildQueryList();

    /// <summary>Raised after a loaded scene's objects have run Awake and OnEnable.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static int SceneCount => Loaded.Count;

    /// <summary>
    /// Left out of the query list, so searches never reach templates.
    /// </summary>
    internal static Scene Templates { get; private set; } = NewTemplates();

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => building ?? active ?? EnsureDefaultScene();

    /// <summary>Loaded scenes plus the survivors, in load order: what queries search.</summary>
    internal static List<Scene> QueryScenes => Queried;

    public static void Register(string name, int? buildIndex, Action<Scene> builder)
    {
        // Without a build index the entry carries -1 and is not put in ByIndex, so it can be
        // loaded by name only.
        var entry = new SceneEntry(name, buildIndex ?? -1, builder);
        ByName[name] = entry;
        if (buildIndex.HasValue)
        {
            ByIndex[buildIndex.Value] = entry;
        }
    }

    public static void Register(string name, int? buildIndex, Action builder) =>
        Register(name, buildIndex, _ => builder());

    /// <summary>
    /// May create and activate an empty scene, so the result is never null, even before the first
    /// load.
    /// </summary>
    public static Scene GetActiveScene() => active ?? EnsureDefaultScene();

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        // Searches in load order; if a name is loaded twice, the earlier scene is returned.
        for (var i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].Name == name)
            {
                return Loaded[i];
            }
        }
        return null;
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Lookup(buildIndex), mode, null);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Lookup(name), mode, null);

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Lookup(buildIndex), mode, new AsyncOperation());

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Lookup(name), mode, new AsyncOperation());

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var operation = new AsyncOperation();
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            Log.Error($"Unloading the scene '{name}' failed: it is not loaded.");
            // Completed at once, because nothing is queued that would complete it later and a
            // waiter would hang.
            operation.Complete();
            return operation;
        }
        Requests.Add(new SceneRequest(null, scene, LoadSceneMode.Additive, operation));
        return operation;
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.Name);

    internal static void MoveToSurvivors(GameObject root)
    {
        // Only a root can move on its own: a child would have to leave its parent first. Templates
        // and objects already kept are left alone.
        if (root.OwnerScene == survivors || root.OwnerScene.IsTemplates || root.Transform.Parent != null)
        {
            return;
        }
        // The root leaves its old list while OwnerScene still names that scene, and before Add,
        // which records a new slot on the object and would make Remove miss it.
        root.OwnerScene.Roots.Remove(root);
        root.SetSceneRecursive(survivors);
        survivors.Roots.Add(root);
    }

    /// <summary>Frame step 0.</summary>
    internal static void ApplyRequests()
    {
        if (Requests.Count == 0)
        {
            return;
        }
        // Works on a snapshot, so requests queued by builders, SceneLoaded handlers or destroyed
        // objects wait for the next call instead of growing this batch.
        var batch = Requests.ToArray();
        Requests.Clear();
        foreach (var request in batch)
        {
            if (request.Unload != null)
            {
                Unload(request.Unload);
            }
            else if (request.Entry != null)
            {
                Load(request.Entry, request.Mode);
            }
            // Completes even when the builder threw or the scene to unload was already gone, so
            // waiters always go on.
            request.Operation?.Complete();
        }
    }

    /// <summary>Boot keeps registrations and SceneLoaded handlers made before it; shutdown forgets them.</summary>
    internal static void Reset(bool forgetRegistrations)
    {
        // Only drops references and destroys nothing; DestroyEverything has to run first if
        // objects are to be torn down.
        Requests.Clear();
        Loaded.Clear();
        Queried.Clear();
        active = null;
        building = null;
        // The new survivors scene must exist before RebuildQueryList, which would otherwise list
        // the old one.
        survivors = NewSurvivors();
        Templates = NewTemplates();
        RebuildQueryList();
        if (forgetRegistrations)
        {
            ByName.Clear();
            ByIndex.Clear();
            SceneLoaded = null;
        }
    }

    /// <summary>Every object of every scene, survivors and templates included (shutdown).</summary>
    internal static void DestroyEverything()
    {
        // Newest scene first, then survivors and templates. The lists keep their scenes; Reset
        // empties them.
        for (var i = Loaded.Count - 1; i >= 0; i--)
        {
            DestroyRoots(Loaded[i]);
        }
        DestroyRoots(survivors);
        DestroyRoots(Templates);
    }

    private static AsyncOperation Request(SceneEntry? entry, LoadSceneMode mode, AsyncOperation? operation)
    {
        // The plain LoadScene calls pass null and ignore the operation made here; the async ones
        // hand theirs back to the caller.
        operation ??= new AsyncOperation();
        // Lookup has already logged the missing scene, so the operation just finishes without
        // queueing anything.
        if (entry == null)
        {
            operation.Complete();
            return operation;
        }
        Requests.Add(new SceneRequest(entry, null, mode, operation));
        return operation;
    }

    private static SceneEntry? Lookup(int buildIndex)
    {
        if (ByIndex.TryGetValue(buildIndex, out var entry))
        {
            return entry;
        }
        Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered.");
        return null;
    }

    private static SceneEntry? Lookup(string name)
    {
        if (ByName.TryGetValue(name, out var entry))
        {
            return entry;
        }
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return null;
    }

    private static void Load(SceneEntry entry, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // The old scenes stay in Loaded and in the query list while their roots are destroyed,
            // and each is marked unloaded only afterwards.
            for (var i = Loaded.Count - 1; i >= 0; i--)
            {
                DestroyRoots(Loaded[i]);
                Loaded[i].IsLoaded = false;
            }
            Loaded.Clear();
        }
        var scene = new Scene(entry.Name, entry.BuildIndex);
        Loaded.Add(scene);
        // An additive load leaves the active scene as it was, even if there is none.
        if (mode == LoadSceneMode.Single)
        {
            active = scene;
        }
        // Done before the builder runs, so code in it can already find objects in the new scene.
        RebuildQueryList();
        var previous = building;
        building = scene;
        try
        {
            entry.Builder(scene);
        }
        catch (Exception e)
        {
            // A failing builder does not undo the load: the scene stays loaded with whatever was
            // built, and SceneLoaded is still raised.
            Log.Exception(e);
        }
        finally
        {
            // Restored even on an exception; otherwise later objects would keep going into this
            // scene.
            building = previous;
        }
        var handler = SceneLoaded;
        if (handler == null)
        {
            return;
        }
        try
        {
            // A handler that throws stops the handlers subscribed after it; the exception is
            // logged and the remaining requests still run.
            handler(scene, mode);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Unload(Scene scene)
    {
        // A single load earlier in the same batch may already have removed the scene, in which
        // case there is nothing left to do.
        if (!Loaded.Remove(scene))
        {
            return;
        }
        DestroyRoots(scene);
        scene.IsLoaded = false;
        if (active == scene)
        {
            // The oldest loaded scene takes over: with A, B and C loaded and A active, unloading A
            // activates B. With none left, the next need for an active scene creates a default
            // one.
            active = Loaded.Count > 0 ? Loaded[0] : null;
        }
        RebuildQueryList();
    }

    private static void DestroyRoots(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        foreach (var root in roots)
        {
            Destruction.DestroyObject(root);
        }
    }

    private static Scene EnsureDefaultScene()
    {
        // Has no entry or builder and raises no SceneLoaded; it is loaded at once rather than
        // queued.
        var scene = new Scene("Untitled", -1);
        Loaded.Add(scene);
        active = scene;
        RebuildQueryList();
        return scene;
    }

    private static void RebuildQueryList()
    {
        Queried.Clear();
        Queried.AddRange(Loaded);
        Queried.Add(survivors);
    }

    private static Scene NewSurvivors() => new("DontDestroyOnLoad", -1, Scene.SceneKind.Survivors);

    private static Scene NewTemplates() => new("Templates", -1, Scene.SceneKind.Templates) { IsLoaded = false };
}
