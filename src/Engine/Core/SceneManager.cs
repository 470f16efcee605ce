namespace Brawl.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. Loading swaps scenes at the end of the frame: every
/// object of the old scene is destroyed, then the builder fills the new one. Class-wide fields of
/// game components survive.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action> builders = new Dictionary<string, Action>();
    readonly Runtime runtime;
    string? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Empty");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Set while a load waits for the end of the frame.</summary>
    public string? PendingScene => pending;

    public IEnumerable<string> Registered => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pending = name;
    }

    /// <summary>Loads a scene at once; for hosts and tests, outside the frame loop.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        SwapIfRequested();
    }

    internal void SwapIfRequested()
    {
        if (pending == null)
            return;
        string name = pending;
        pending = null;
        runtime.UnloadScene(ActiveScene);
        ActiveScene = new Scene(name);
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
        runtime.OnSceneLoaded(ActiveScene);
    }

    /// <summary>Facade for game code: the current scene's name.</summary>
    public static string ActiveSceneName => Runtime.Require.Scenes.ActiveScene.Name;

    /// <summary>Facade for game code: load a scene at the end of the frame.</summary>
    public static void Load(string name) => Runtime.Require.Scenes.LoadScene(name);
}
