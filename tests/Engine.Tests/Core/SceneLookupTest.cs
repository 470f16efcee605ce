/*
 * Pins what the scene lookups by name, path, tag and type return, and when an object drops out of
 * them. Each case starts a harness, builds a small set of objects and asks the static GameObject
 * finders, which look in the running engine's scene. Destroy is deferred, so cases that use it run
 * a frame before checking that the object has gone. The last case covers naming and placing of
 * instantiated templates.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class SceneLookupTest
{
    sealed class Marker : Behaviour
    {
    }

    class Noise : Behaviour
    {
    }

    interface IAudible
    {
    }

    /// <summary>
    /// Reached by three searches: its own type, its base class and an interface that is not a
    /// Behaviour.
    /// </summary>
    sealed class LoudNoise : Noise, IAudible
    {
    }

    sealed class Destroyer : Behaviour
    {
        public GameObject? Target;
        public bool SawTargetInLateUpdate;

        protected override void Update()
        {
            // After the frame that destroys it the target compares equal to null, so later updates
            // do nothing.
            if (Target != null)
                Destroy(Target);
        }

        /// <summary>
        /// LateUpdate follows Update in the same frame, so this records whether the target outlives
        /// the Destroy call.
        /// </summary>
        protected override void LateUpdate() => SawTargetInLateUpdate = GameObject.Find("target") != null;
    }

    static GameObject child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void Find_sees_active_objects_only_and_walks_paths()
    {
        using var h = new EngineHarness();
        var hidden = new GameObject("fighter");
        // The inactive namesake is made first, so a lookup that ignored the active state would
        // return it instead of the rig.
        hidden.SetActive(false);
        var rig = new GameObject("fighter");
        GameObject hand = child("hand.L", child("Ragdoll", rig));

        Assert.Same(rig, GameObject.Find("fighter"));
        Assert.Same(hand, GameObject.Find("fighter/Ragdoll/hand.L"));
        // A path without a leading slash may start at any object, here a child of the rig. With
        // the slash it must start at a root, so the next lookup finds nothing.
        Assert.Same(hand, GameObject.Find("Ragdoll/hand.L"));
        Assert.Null(GameObject.Find("/Ragdoll/hand.L"));
        Assert.Same(rig, GameObject.Find("/fighter"));
        Assert.Null(GameObject.Find("fighter/Ragdoll/foot"));

        hand.SetActive(false);
        Assert.Null(GameObject.Find("fighter/Ragdoll/hand.L"));
        Assert.Null(GameObject.Find("hand.L"));
        // A search from a transform still reaches inactive children, unlike the scene-wide one.
        Assert.NotNull(rig.Transform.Find("Ragdoll/hand.L"));
    }

    [Fact]
    public void Find_with_a_path_tries_every_object_of_the_first_name()
    {
        using var h = new EngineHarness();
        // This first namesake has no head, so the lookup must go on to the second instead of
        // giving up.
        new GameObject("Enemy(Clone)");
        var second = new GameObject("Enemy(Clone)");
        GameObject head = child("head", second);
        Assert.Same(head, GameObject.Find("Enemy(Clone)/head"));
    }

    [Fact]
    public void Tag_and_type_lookups_skip_inactive_objects()
    {
        using var h = new EngineHarness();
        var a = new GameObject("a") { Tag = "Enemy" };
        var b = new GameObject("b") { Tag = "Enemy" };
        var c = new GameObject("c") { Tag = "Enemy" };
        b.SetActive(false);
        // Made before the live marker, so the type search has to pass over it.
        new GameObject("d").AddComponent<Marker>().GameObject.SetActive(false);
        var liveMarker = new GameObject("e").AddComponent<Marker>();

        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.Equal(new[] { a, c }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Nobody"));
        Assert.Null(GameObject.FindWithTag("Nobody"));
        Assert.Same(liveMarker, GameObject.FindObjectOfType<Marker>());

        // Retagging takes a out of the Enemy lookups at once. With b inactive, c is then the first
        // one left.
        a.Tag = "Player";
        Assert.Same(c, GameObject.FindWithTag("Enemy"));
        Assert.Same(a, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Search_by_type_finds_subtypes_and_follows_adds_removals_and_destroys()
    {
        using var h = new EngineHarness();
        var plain = new GameObject("plain").AddComponent<Noise>();
        var loud = new GameObject("loud").AddComponent<LoudNoise>();
        var parent = new GameObject("parent");
        Noise underParent = child("under", parent).AddComponent<Noise>();
        var disabled = new GameObject("disabled").AddComponent<Noise>();
        // Its object stays active; the disabled component alone is enough to keep it out of the
        // result.
        disabled.Enabled = false;
        var found = new List<Noise>();

        GameObject.FindObjectsOfType(found);
        // Compared as sets, so this case does not rest on the order of the results.
        Assert.Equal(new HashSet<Noise> { plain, loud, underParent }, found.ToHashSet());

        // Three ways out of the search are tried together: an inactive parent, a destroyed
        // component and a destroyed object. The two destroys need the frame below to take effect.
        parent.SetActive(false);
        EngineObject.Destroy(loud);
        EngineObject.Destroy(plain.GameObject);
        h.Frames(1);
        Noise added = new GameObject("added").AddComponent<LoudNoise>();
        found.Clear();
        GameObject.FindObjectsOfType(found);
        Assert.Equal(new Noise[] { added }, found);

        var loudOnly = new List<LoudNoise>();
        // This brings the plain Noise under the parent back to life, yet a search for LoudNoise
        // must still leave it out.
        parent.SetActive(true);
        GameObject.FindObjectsOfType(loudOnly);
        Assert.Equal(new[] { (LoudNoise)added }, loudOnly);
    }

    [Fact]
    public void Search_for_one_by_type_finds_subtypes_and_interfaces_and_skips_what_is_not_live()
    {
        using var h = new EngineHarness();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<LoudNoise>();
        hidden.SetActive(false);
        var disabled = new GameObject("disabled").AddComponent<LoudNoise>();
        disabled.Enabled = false;
        // A live component of an unrelated type, so the searches below have something to reject.
        new GameObject("marker").AddComponent<Marker>();
        Assert.Null(GameObject.FindObjectOfType<Noise>());
        Assert.Null(GameObject.FindObjectOfType<IAudible>());

        var loud = new GameObject("loud").AddComponent<LoudNoise>();
        Assert.Same(loud, GameObject.FindObjectOfType<Noise>());
        Assert.Same(loud, GameObject.FindObjectOfType<IAudible>());
        // The marker and the loud one both match Behaviour, so only the presence of a result is
        // checked.
        Assert.NotNull(GameObject.FindObjectOfType<Behaviour>());

        EngineObject.Destroy(loud.GameObject);
        h.Frames(1);
        Assert.Null(GameObject.FindObjectOfType<Noise>());
        // The loud object is gone and the other component is still disabled, which leaves this one
        // as the only match. The two then change places.
        hidden.SetActive(true);
        Assert.Same(hidden.GetComponent<LoudNoise>(), GameObject.FindObjectOfType<IAudible>());
        hidden.SetActive(false);
        disabled.Enabled = true;
        Assert.Same(disabled, GameObject.FindObjectOfType<LoudNoise>());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var h = new EngineHarness();
        var target = new GameObject("target");
        GameObject part = child("part", target);
        var destroyer = new GameObject("destroyer").AddComponent<Destroyer>();
        destroyer.Target = target;

        h.Frames(1);

        Assert.True(destroyer.SawTargetInLateUpdate, "the target is still findable later in the frame it was destroyed in");
        Assert.True(target == null, "a destroyed object compares equal to null once the frame has ended");
        Assert.True(part.IsDestroyed, "its children go with it");
        Assert.Null(GameObject.Find("target"));
        Assert.Null(GameObject.Find("part"));

        // Renaming a dead object must not bring it back into the lookups.
        target!.Name = "again";
        Assert.Null(GameObject.Find("again"));
    }

    [Fact]
    public void Instantiate_names_the_root_after_the_template_and_places_it()
    {
        using var h = new EngineHarness();
        // The builder fills in the root it is given and runs for each instance, so the two copies
        // get separate Ragdoll children.
        var template = new Template("Enemy", root => child("Ragdoll", root));
        var parent = new GameObject("arena").At(new Vector3(10f, 0f, 0f));
        GameObject first = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        GameObject second = EngineObject.Instantiate(template, new Vector3(12f, 0f, 0f), Quaternion.Identity, parent.Transform);

        Assert.Equal("Enemy(Clone)", first.Name);
        Assert.Equal("Enemy(Clone)", second.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        // The position passed in is a world position even with a parent: 12 less the arena's 10
        // leaves 2 along x.
        Assert.Equal(new Vector3(2f, 0f, 0f), second.Transform.LocalPosition);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.NotSame(first.Transform.Find("Ragdoll"), second.Transform.Find("Ragdoll"));
    }
}
