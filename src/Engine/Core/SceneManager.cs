namespace Brawl.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. Loading swaps scenes over two frames of their own after
/// the one that asks: the first destroys every object of the old scene and runs nothing else, the
/// next starts by building the new one. Between the two the scene is empty and no component runs, so
/// hosts skip showing that frame (see <see cref="AwaitingBuild"/>). Class-wide fields of game
/// components survive.
/// </summary>
/// <remarks>
/// Tearing down a scene of thousands of objects and building the next took one frame of 10–15 ms; the
/// teardown alone, paid at the end of a frame of the old scene's fight, still made a frame of up to
/// 12 ms. In frames of their own each part fits, and game code sees the same order of events as before.
/// </remarks>
public sealed class SceneManager
{
    readonly Dictionary<string, Action> builders = new Dictionary<string, Action>();
    readonly Runtime runtime;
    // Asked for, torn down to as the next frame starts.
    string? pending;
    // Torn down to, built at the start of the next frame.
    string? unbuilt;
    // Scenes this engine has built at least once.
    readonly HashSet<string> built = new HashSet<string>();

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Empty");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Set while a load is under way: asked for and waiting for the end of the frame, or waiting for the next frame to build it.</summary>
    public string? PendingScene => pending ?? unbuilt;

    /// <summary>
    /// True between a frame that tore a scene down and the next one, which builds its successor:
    /// the active scene is empty, so there is no picture to show.
    /// </summary>
    public bool AwaitingBuild => unbuilt != null;

    public IEnumerable<string> Registered => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene: the next frame only tears the old one down, the one after starts by building the new one.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pending = name;
    }

    /// <summary>Loads a scene at once, tearing down and building together; for hosts and tests, outside the frame loop.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        UnloadIfRequested();
        BuildIfAwaited();
    }

    /// <summary>
    /// The start of a frame: when a load was asked for, destroys the old scene and leaves an empty one
    /// named for the new; true when it did, and the frame is then over.
    /// </summary>
    internal bool UnloadIfRequested()
    {
        if (pending == null)
            return false;
        string name = pending;
        pending = null;
        runtime.OnSceneUnloading(ActiveScene);
        runtime.UnloadScene(ActiveScene);
        ActiveScene = new Scene(name);
        unbuilt = name;
        return true;
    }

    /// <summary>The start of a frame: builds the scene the last frame tore down to.</summary>
    internal void BuildIfAwaited()
    {
        if (unbuilt == null)
            return;
        string name = unbuilt;
        unbuilt = null;
        runtime.BeginBuild();
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            runtime.ReportException(e, $"building scene '{name}'");
        }
        finally
        {
            runtime.EndBuild();
        }
        if (built.Add(name))
            settleHeap();
        runtime.OnSceneLoaded(ActiveScene);
    }

    /// <summary>
    /// After the first build of a scene, one full collection, in a frame that is a load anyway: what
    /// the first visit made to keep (meshes, clips, pools, templates) goes to the old generation at
    /// once. Carried young, all of it was copied by whichever collection came first, in a fight or in
    /// a later load: 15–30 ms for a crowd brawl's, where a collection otherwise takes 1–3 ms.
    /// </summary>
    static void settleHeap() => GC.Collect();

    /// <summary>Facade for game code: the current scene's name.</summary>
    public static string ActiveSceneName => Runtime.Require.Scenes.ActiveScene.Name;

    /// <summary>Facade for game code: load a scene at the end of the frame.</summary>
    public static void Load(string name) => Runtime.Require.Scenes.LoadScene(name);
}
