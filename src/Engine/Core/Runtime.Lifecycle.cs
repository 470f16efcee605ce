using System.Numerics;

namespace Brawl.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// Opens a construction batch: components added until the matching <see cref="EndBuild"/> are
    /// woken together at its end, so a template's fields are all set before any Awake runs.
    /// </summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0 || awakening)
            return;
        awakening = true;
        try
        {
            // Awake may add components; they join the list and wake in this same pass.
            for (int i = 0; i < pendingAwake.Count; i++)
            {
                Component c = pendingAwake[i];
                c.AwakePending = false;
                RefreshLive(c);
            }
        }
        finally
        {
            pendingAwake.Clear();
            awakening = false;
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0 || awakening)
        {
            c.AwakePending = true;
            pendingAwake.Add(c);
        }
        else
        {
            RefreshLive(c);
        }
    }

    internal void OnObjectActivated(GameObject obj)
    {
        // By index: Awake and OnEnable may add components to this very object.
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            RefreshLive(components[i]);
    }

    internal void OnObjectDeactivated(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            RefreshLive(c);
            // A behaviour's sequences end with its object, whether or not the behaviour itself was enabled.
            if (c is Behaviour && c.HasScheduled)
                Scheduler.StopAll(c);
        }
    }

    /// <summary>Brings a component's live state (awake, enabled, registered) in line with its flags and object.</summary>
    internal void RefreshLive(Component c)
    {
        // A component waiting for its construction batch wakes at the batch's end, not before.
        if (c.IsDestroyed || c.AwakePending)
            return;
        if (!c.IsAwake)
        {
            if (!c.GameObject.ActiveInHierarchy)
                return;
            c.IsAwake = true;
            invoke(c, static x => x.CallAwake(), "Awake");
        }
        bool should = c.ShouldBeLive;
        if (should && !c.IsLive)
        {
            c.IsLive = true;
            register(c);
            invoke(c, static x => x.CallOnEnable(), "OnEnable");
        }
        else if (!should && c.IsLive)
        {
            goDead(c);
        }
    }

    void goDead(Component c)
    {
        c.IsLive = false;
        unregister(c);
        // Most components of a scene (props, meshes, colliders) have no OnDisable; a try and a delegate call each was a good part of an unload.
        if ((c.Callbacks & ComponentCallbacks.OnDisable) != 0)
            invoke(c, static x => x.CallOnDisable(), "OnDisable");
    }

    void register(Component c)
    {
        ComponentCallbacks flags = c.Callbacks;
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
        if ((flags & ComponentCallbacks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((flags & ComponentCallbacks.Update) != 0) updates.Add(c);
        if ((flags & ComponentCallbacks.LateUpdate) != 0) lateUpdates.Add(c);
        if ((flags & ComponentCallbacks.AnimatorIK) != 0) animatorIk.Add(c);
    }

    void unregister(Component c)
    {
        ComponentCallbacks flags = c.Callbacks;
        if ((flags & ComponentCallbacks.FixedUpdate) != 0) fixedUpdates.Remove(c);
        if ((flags & ComponentCallbacks.Update) != 0) updates.Remove(c);
        if ((flags & ComponentCallbacks.LateUpdate) != 0) lateUpdates.Remove(c);
        if ((flags & ComponentCallbacks.AnimatorIK) != 0) animatorIk.Remove(c);
    }

    /// <summary>Queues an object or component for destruction at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delay > 0f)
        {
            Scheduler.Call(() => Destroy(obj, 0f), delay);
            return;
        }
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys at once, outside the end-of-frame queue (scene unload, tests).</summary>
    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                destroyObject(go);
                break;
            case Component c:
                destroyComponent(c);
                break;
        }
    }

    void processDestroyQueue()
    {
        // OnDestroy may destroy more; those go in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        // Removals leave holes in the scene's lists; they close here, once for the whole frame.
        Scenes.ActiveScene.Compact();
    }

    void destroyObject(GameObject root)
    {
        if (root.IsDestroyed)
            return;
        // The subtree's components go on the end of the scratch list: a destroy that OnDestroy makes
        // at once appends after them and trims back to where it began, leaving this range alone.
        int first = scratchComponents.Count;
        collectLeaving(root, scratchComponents);
        int end = scratchComponents.Count;
        for (int i = first; i < end; i++)
        {
            Component c = scratchComponents[i];
            if (c.IsLive)
                goDead(c);
        }
        for (int i = first; i < end; i++)
            release(scratchComponents[i]);
        scratchComponents.RemoveRange(first, scratchComponents.Count - first);
        Transform? parent = root.Transform.Parent;
        parent?.DetachChildForDestroy(root.Transform);
        markDestroyed(root);
    }

    /// <summary>The last of a component that goes with its object: OnDestroy, its resources, its sequences and calls.</summary>
    void release(Component c)
    {
        if (c.IsAwake && (c.Callbacks & ComponentCallbacks.OnDestroy) != 0)
            invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.Release();
        // Each stop is a walk over every sequence and call; most components never own one.
        if (c.HasScheduled)
        {
            Scheduler.StopAll(c);
            Scheduler.Cancel(c);
        }
    }

    void markDestroyed(GameObject obj)
    {
        foreach (Transform child in obj.Transform)
            markDestroyed(child.GameObject);
        if (!obj.Scene.Unloading)
            obj.Scene.Unregister(obj);
        obj.MarkDestroyed();
    }

    /// <summary>
    /// Gathers the subtree's components and marks them leaving as it goes, before any goes dead, so
    /// that a body going dead does not hand its colliders up to a body that goes next. One walk: in
    /// a scene of thousands of objects, each pass over them is a pass through memory.
    /// </summary>
    static void collectLeaving(GameObject obj, List<Component> into)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            c.Leaving = true;
            into.Add(c);
        }
        foreach (Transform child in obj.Transform)
            collectLeaving(child.GameObject, into);
    }

    void destroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsLive)
            goDead(c);
        release(c);
        c.GameObject.RemoveComponent(c);
        c.IsDestroyed = true;
    }

    // A scene torn down over several frames, and where its teardown stands: the next root to
    // start, and the root under way, whose components lie in the scratch list from leavingFirst to
    // leavingEnd and have gone dead (leavingDestroying false) or are being destroyed up to leavingNext.
    Scene? leaving;
    int leavingBudget;
    int leavingFrames;
    // Steps the frame under way has spent.
    int leavingDone;
    int leavingRoot;
    bool leavingFoundRoot;
    GameObject? leavingCurrent;
    int leavingFirst;
    int leavingEnd;
    int leavingNext;
    bool leavingDestroying;

    /// <summary>
    /// Most of a scene's teardown a frame carries, in steps of about 50 ns. A crowd brawl is some
    /// 8,000 components and 225 bodies, ~5 ms in one frame; it goes in two.
    /// </summary>
    internal const int TeardownStepsPerFrame = 60000;

    // What each part costs, in those steps, measured on a crowd brawl: the walk that gathers a
    // component (a pass through memory), taking it out of the frame's lists, its OnDestroy and
    // release, marking its object destroyed; and emptying the physics world, per body.
    const int gather_steps = 5;
    const int go_dead_steps = 3;
    const int release_steps = 1;
    const int mark_steps = 2;
    const int physics_steps_per_body = 96;

    /// <summary>Tears a whole scene down at once (shutdown, a load outside the frame loop).</summary>
    internal void UnloadScene(Scene scene)
    {
        BeginUnload(scene);
        ContinueUnload(whole: true);
    }

    /// <summary>
    /// Starts tearing <paramref name="scene"/> down: empties the physics world and works out how
    /// many frames the rest takes. A teardown already under way for it goes on where it stood.
    /// </summary>
    internal void BeginUnload(Scene scene)
    {
        if (leaving == scene)
            return;
        // The objects stay in the scene's lists until the end, when the lists go as a whole:
        // taking each out on its own was a third of a reload.
        scene.BeginUnload();
        int physicsSteps = Physics.BodyCount * physics_steps_per_body;
        Physics.RemoveAll();
        leaving = scene;
        leavingRoot = 0;
        leavingFoundRoot = false;
        leavingCurrent = null;
        // Even parts: a scene a little over one frame's worth goes in two halves, not a full frame
        // and a scrap; the first frame's share includes the physics world it emptied.
        int steps = physicsSteps + scene.ComponentCount * (gather_steps + go_dead_steps + release_steps + mark_steps);
        int frames = Math.Max(1, (steps + TeardownStepsPerFrame - 1) / TeardownStepsPerFrame);
        leavingBudget = (steps + frames - 1) / frames;
        leavingFrames = frames;
        leavingDone = physicsSteps;
    }

    /// <summary>
    /// Goes on with the teardown <see cref="BeginUnload"/> started, for about one frame's share or,
    /// <paramref name="whole"/>, to the end; true when the scene is gone and its lists dropped. The
    /// callbacks come in the same order however the work is cut: within a root every OnDisable,
    /// then every OnDestroy, root after root.
    /// </summary>
    internal bool ContinueUnload(bool whole = false)
    {
        Scene scene = leaving ?? throw new InvalidOperationException("No scene is being torn down.");
        // The last frame takes whatever is left, with what OnDestroy made on the way.
        int budget = whole || leavingFrames <= 1 ? int.MaxValue : leavingBudget;
        leavingFrames--;
        int done = leavingDone;
        leavingDone = 0;
        while (true)
        {
            if (leavingCurrent == null)
            {
                // The end is found even on a spent budget: the last root's frame drops the lists too.
                GameObject? root = nextLeavingRoot(scene);
                if (root == null)
                {
                    endUnload(scene);
                    return true;
                }
                if (done >= budget)
                    return false;
                leavingCurrent = root;
                leavingFirst = scratchComponents.Count;
                collectLeaving(root, scratchComponents);
                leavingEnd = scratchComponents.Count;
                leavingNext = leavingFirst;
                leavingDestroying = false;
                done += (leavingEnd - leavingFirst) * gather_steps;
                continue;
            }
            if (done >= budget)
                return false;
            done += leavingDestroying
                ? destroyLeaving(Math.Max(1, (budget - done) / release_steps)) * release_steps
                : goDeadLeaving(Math.Max(1, (budget - done) / go_dead_steps)) * go_dead_steps;
            if (leavingNext < leavingEnd)
                continue;
            if (!leavingDestroying)
            {
                leavingDestroying = true;
                leavingNext = leavingFirst;
                continue;
            }
            done += (leavingEnd - leavingFirst) * mark_steps;
            scratchComponents.RemoveRange(leavingFirst, scratchComponents.Count - leavingFirst);
            GameObject finished = leavingCurrent;
            leavingCurrent = null;
            finished.Transform.Parent?.DetachChildForDestroy(finished.Transform);
            markDestroyed(finished);
        }
    }

    /// <summary>
    /// The next root still alive, in order. OnDestroy may make new objects in the dying scene, or
    /// move one out to the roots; the walk goes round again until a whole pass finds none alive.
    /// </summary>
    GameObject? nextLeavingRoot(Scene scene)
    {
        while (true)
        {
            SlotList<GameObject> roots = scene.RootSlots;
            // By index, as OnDestroy may add roots; a root moved under another is a hole (null) here.
            for (; leavingRoot < roots.SlotCount; leavingRoot++)
            {
                GameObject? root = roots[leavingRoot];
                if (root is null || root.IsDestroyed)
                    continue;
                leavingFoundRoot = true;
                return root;
            }
            if (!leavingFoundRoot)
                return null;
            leavingFoundRoot = false;
            leavingRoot = 0;
        }
    }

    // The passes over the root under way: at most `most` components each, from where the last stopped.
    int goDeadLeaving(int most)
    {
        int stop = leavingNext + Math.Min(most, leavingEnd - leavingNext);
        int from = leavingNext;
        for (; leavingNext < stop; leavingNext++)
        {
            Component c = scratchComponents[leavingNext];
            if (c.IsLive)
                goDead(c);
        }
        return leavingNext - from;
    }

    int destroyLeaving(int most)
    {
        int stop = leavingNext + Math.Min(most, leavingEnd - leavingNext);
        int from = leavingNext;
        while (leavingNext < stop)
            release(scratchComponents[leavingNext++]);
        return leavingNext - from;
    }

    void endUnload(Scene scene)
    {
        leaving = null;
        scene.EndUnload();
        destroyQueue.Clear();
        // What the engine's systems still hold of the dead scene goes now: every component reaches
        // the others through its managers, so one reference kept the whole scene alive through the
        // load, and a collection in those frames copied all of it (10–40 ms for a crowd brawl). The
        // report's state provider belongs to the scene that set it; the next scene sets its own.
        UI.ForgetScene();
        Physics.ForgetScene();
        Scheduler.DropFinished();
        Tweens.EndDestroyed();
        ReportState = null;
    }

    internal void OnSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal void OnSceneUnloading(Scene scene) => SceneUnloading?.Invoke(scene);

    /// <summary>Builds a copy of <paramref name="template"/> named "&lt;name&gt;(Clone)" at a world pose.</summary>
    internal GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        BeginBuild();
        try
        {
            var root = new GameObject(template.Name + "(Clone)", this);
            if (parent != null)
                root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.BuildInto(root);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }
}
