/*
 * Tests when components wake and become enabled, depending on whether their object is active and
 * on how they were created. Tracker writes down its callbacks and the field value it saw on
 * waking, while Grower changes the hierarchy from inside its own Awake. The tests compare the
 * exact list of calls, so a callback that is missing, repeated or out of order fails.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class ActivationTest
{
    sealed class Tracker : Behaviour
    {
        public readonly List<string> Calls = new List<string>();
        public int Setting;
        /// <summary>
        /// Starts at -1, which differs from both the field's default of 0 and the 7 set in the
        /// test, so a missing or early Awake can be told apart.
        /// </summary>
        public int SettingSeenInAwake = -1;

        protected override void Awake()
        {
            SettingSeenInAwake = Setting;
            Calls.Add("Awake");
        }

        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void OnDisable() => Calls.Add("OnDisable");
    }

    /// <summary>Adds a component and a child object when woken, as rig builders do.</summary>
    sealed class Grower : Behaviour
    {
        protected override void Awake()
        {
            GameObject.AddComponent<Tracker>();
            var child = new GameObject("grown");
            child.Transform.SetParent(Transform);
        }
    }

    [Fact]
    public void Disabling_a_component_in_a_template_does_not_wake_it_before_its_fields_are_set()
    {
        using var h = new EngineHarness();
        var template = new Template("Thing", root =>
        {
            var t = root.AddComponent<Tracker>();
            t.Enabled = false;
            t.Setting = 7;
        });
        GameObject copy = EngineObject.Instantiate(template);
        var tracker = copy.GetComponent<Tracker>()!;
        Assert.Equal(7, tracker.SettingSeenInAwake);
        // A disabled component on an active object still gets Awake; only OnEnable waits until it
        // is switched on.
        Assert.Equal(new[] { "Awake" }, tracker.Calls);
        tracker.Enabled = true;
        Assert.Equal(new[] { "Awake", "OnEnable" }, tracker.Calls);
    }

    [Fact]
    public void Awake_that_adds_components_and_children_while_a_parent_activates_does_not_break_activation()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("parent");
        // Deactivated before the children are attached, so the components added below stay asleep
        // until the parent activates.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Grower>();
        var sibling = new GameObject("sibling");
        sibling.Transform.SetParent(parent.Transform);
        var siblingTracker = sibling.AddComponent<Tracker>();

        // Wakes Grower, which adds a component and a child while the activation is still under
        // way. The added Tracker must be woken exactly once, and the sibling must still be
        // reached.
        parent.SetActive(true);

        h.AssertNoErrors();
        Assert.NotNull(child.GetComponent<Tracker>());
        Assert.Equal(new[] { "Awake", "OnEnable" }, child.GetComponent<Tracker>()!.Calls);
        Assert.Same(child.Transform.Find("grown")!.GameObject, GameObject.Find("parent/child/grown"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, siblingTracker.Calls);
    }

    [Fact]
    public void Components_on_an_inactive_object_sleep_until_it_activates()
    {
        using var h = new EngineHarness();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var t = go.AddComponent<Tracker>();
        Assert.Empty(t.Calls);
        go.SetActive(true);
        go.SetActive(false);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, t.Calls);
    }
}
