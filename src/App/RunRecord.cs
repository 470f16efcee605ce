using System.Text.Json;
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Brawl.Game.Frontend;

namespace Brawl.App;

/// <summary>
/// What a whole run leaves in the report beside the last scene's own state: the scenes loaded in
/// order, the main menu's top-level objects at each arrival (the same every time when nothing of
/// one visit outlives it), the menu's choices, and the crowd brawl's matches over all its visits.
/// </summary>
internal sealed class RunRecord
{
    readonly Runtime runtime;
    readonly List<string> scenesVisited = new List<string>();
    readonly List<int> mainMenuRoots = new List<int>();
    // The visit under way; only its counts are kept once it is over.
    BrawlmashMapManager? crowdVisit;
    int crowdVisits;
    int crowdMatchesStarted;
    int crowdMatchesEnded;
    bool countMenuRoots;
    bool findCrowd;

    public RunRecord(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.SceneLoaded += arrived;
        runtime.SceneUnloading += leaving;
        runtime.FrameEnded += afterFrame;
    }

    // Holding the manager past its scene would keep the whole dead scene alive.
    void leaving(Scene scene) => closeCrowdVisit();

    void closeCrowdVisit()
    {
        if (crowdVisit is null)
            return;
        crowdMatchesStarted += crowdVisit.MatchesStarted;
        crowdMatchesEnded += crowdVisit.MatchesEnded;
        crowdVisit = null;
    }

    void arrived(Scene scene)
    {
        scenesVisited.Add(scene.Name);
        // Counted once the first frame has run, when every object has started.
        countMenuRoots = scene.Name == Brawl.Game.Modes.SceneNames.MainMenu;
        findCrowd = scene.Name == Brawl.Game.Modes.SceneNames.CrowdBrawl;
    }

    void afterFrame()
    {
        Scene scene = runtime.Scenes.ActiveScene;
        if (countMenuRoots)
        {
            countMenuRoots = false;
            mainMenuRoots.Add(scene.Roots.Count);
        }
        if (findCrowd)
        {
            findCrowd = false;
            if (GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>() is BrawlmashMapManager manager)
            {
                crowdVisit = manager;
                crowdVisits++;
            }
        }
    }

    /// <summary>The last scene's state with the run's own entries added.</summary>
    public Dictionary<string, object?> Capture(object? sceneState)
    {
        var state = new Dictionary<string, object?>();
        if (sceneState != null)
        {
            JsonElement element = JsonSerializer.SerializeToElement(sceneState, sceneState.GetType());
            if (element.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in element.EnumerateObject())
                    state[p.Name] = p.Value;
            }
        }
        state["menuInt"] = mainMenuManager.menuInt;
        state["levelToLoadInt"] = mainMenuManager.levelToLoadInt;
        state["levelINTAdventure"] = mainMenuManager.levelINTAdventure;
        state["player1CharMeshInt"] = mainMenuManager.player1CharMeshInt;
        state["player2CharMeshInt"] = mainMenuManager.player2CharMeshInt;
        state["scenesVisited"] = scenesVisited.ToArray();
        state["mainMenuRoots"] = mainMenuRoots.ToArray();
        state["crowdVisits"] = crowdVisits;
        state["crowdMatchesStartedTotal"] = crowdMatchesStarted + (crowdVisit?.MatchesStarted ?? 0);
        state["crowdMatchesEndedTotal"] = crowdMatchesEnded + (crowdVisit?.MatchesEnded ?? 0);
        return state;
    }
}
