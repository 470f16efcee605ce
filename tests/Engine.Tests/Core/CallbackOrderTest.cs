/*
 * Tests the order of the lifecycle callbacks over a frame, from a template and through a parent's
 * activation. Recorder adds a line to Calls for each callback, with Label in front, and the tests
 * compare or clear that list between steps. Destroying and finding objects are checked along the
 * way, since both depend on the same lifecycle.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class CallbackOrderTest
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new List<string>();
        public string Label = "";

        protected override void Awake() => Calls.Add(Label + "Awake");
        protected override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected override void Start() => Calls.Add(Label + "Start");
        protected override void FixedUpdate() => Calls.Add(Label + "FixedUpdate");
        protected override void Update() => Calls.Add(Label + "Update");
        protected override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void One_frame_runs_callbacks_in_the_documented_order()
    {
        // At 0.02 s a frame holds one physics step, so FixedUpdate appears exactly once.
        using var h = new EngineHarness(frameTime: 0.02f);
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        h.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        // Only marks the object: it still gets the callbacks of the next frame and is disabled and
        // destroyed at its end.
        EngineObject.Destroy(go);
        h.Frames(1);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        // The variable still holds a reference; it is the engine's own == that treats a destroyed
        // object as null.
        Assert.True(go == null, "a destroyed object compares equal to null");
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Template_fields_are_set_before_awake_and_clone_is_named()
    {
        using var h = new EngineHarness();
        string? seenLabel = null;
        var template = new Template("Player1", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "P:";
            // Read inside the builder: an empty list proves that adding the component did not wake
            // it there.
            seenLabel = r.Calls.Count == 0 ? "not awake yet" : "awoken early";
        });
        GameObject copy = EngineObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal("Player1(Clone)", copy.Name);
        Assert.Equal("not awake yet", seenLabel);
        Assert.Equal("P:Awake", copy.GetComponent<Recorder>()!.Calls[0]);
        Assert.Same(copy, GameObject.Find("Player1(Clone)"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_hides_them_from_find()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        h.Frames(1);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy, "child follows its parent");
        Assert.Contains("OnDisable", r.Calls);
        Assert.Null(GameObject.Find("child"));
        // Unlike GameObject.Find, a search through the parent's transform also returns inactive
        // children.
        Assert.NotNull(parent.Transform.Find("child"));
        r.Calls.Clear();
        h.Frames(1);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        // Awake and Start belong to the first activation, so coming back brings only OnEnable.
        Assert.Equal(new[] { "OnEnable" }, r.Calls);
    }
}
