/*
 * Exercises removal from the scene's object, root, name, tag and type lists and from the update
 * list, by disabling, renaming, retagging, reparenting, destroying and unloading. Ticker
 * components write their names to a shared list as they update, which shows call order, and carry
 * hooks that let a case change the scene in the middle of an update pass or a teardown. Each case
 * then compares lookups and call order with what a plain ordered list would give.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

/// <summary>
/// Objects and components leave the scene's lists and the callback lists without a search; the
/// holes they leave close at the end of the frame. These cases pin what must not change with it:
/// call order, lookup results and creation order, whether or not the holes have closed yet.
/// </summary>
public class SceneRemovalTest
{
    /// <summary>
    /// A probe whose hooks are set from outside. The name is logged before OnTick runs, so a ticker
    /// that changes the scene still shows in its own place.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        public List<string>? Order;
        public Action<Ticker>? OnTick;
        public Action? OnDestroyed;

        protected override void Update()
        {
            Order?.Add(Name);
            OnTick?.Invoke(this);
        }

        /// <summary>
        /// Runs in the middle of a teardown, which lets a case look at the scene or destroy more
        /// while lists are changing.
        /// </summary>
        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }

    /// <summary>
    /// Creates t0, t1 and so on in index order, so the names in the log show creation order.
    /// </summary>
    static List<Ticker> tickers(int count, List<string> order)
    {
        var list = new List<Ticker>();
        for (int i = 0; i < count; i++)
        {
            Ticker t = new GameObject("t" + i).AddComponent<Ticker>();
            t.Order = order;
            list.Add(t);
        }
        return list;
    }

    [Fact]
    public void Updates_keep_their_order_when_others_leave_and_come_back_mid_pass()
    {
        using var h = new EngineHarness();
        var order = new List<string>();
        List<Ticker> t = tickers(6, order);
        h.Frames(1);
        Assert.Equal(new[] { "t0", "t1", "t2", "t3", "t4", "t5" }, order);

        // t1 switches t3 off and on again and t4 off; t2 destroys t5 (which still runs this frame).
        t[1].OnTick = _ =>
        {
            t[3].Enabled = false;
            t[3].Enabled = true;
            t[4].Enabled = false;
        };
        t[2].OnTick = _ => EngineObject.Destroy(t[5].GameObject);
        order.Clear();
        h.Frames(1);
        // t3 lost its place by being switched off and, having rejoined during the pass, waits for
        // the next frame. t5 still runs because its destroy only takes effect at the end.
        Assert.Equal(new[] { "t0", "t1", "t2", "t5" }, order);

        // The hooks are dropped so that the next frames show the settled order without further
        // changes.
        t[1].OnTick = null;
        t[2].OnTick = null;
        order.Clear();
        h.Frames(1);
        Assert.Equal(new[] { "t0", "t1", "t2", "t3" }, order);

        // Switched on between frames, t4 joins the very next pass, after t3, which rejoined before
        // it.
        t[4].Enabled = true;
        order.Clear();
        h.Frames(1);
        Assert.Equal(new[] { "t0", "t1", "t2", "t3", "t4" }, order);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lookups_after_a_crowd_is_thinned_out_give_the_same_answers(bool immediate)
    {
        using var h = new EngineHarness();
        var order = new List<string>();
        var before = new GameObject("before");
        List<Ticker> crowd = tickers(40, order);
        foreach (Ticker t in crowd)
            t.GameObject.Tag = "Enemy";
        var after = new GameObject("after");
        h.Frames(1);

        // Every object but one in four goes: enough holes that a list closes them on its own.
        var survivors = new List<GameObject> { before };
        for (int i = 0; i < crowd.Count; i++)
        {
            // Keeps indexes 3, 7 and so on up to 39, ten of the forty. With the objects before and
            // after, twelve survive.
            if (i % 4 == 3)
                survivors.Add(crowd[i].GameObject);
            else if (immediate)
                EngineObject.DestroyImmediate(crowd[i].GameObject);
            else
                EngineObject.Destroy(crowd[i].GameObject);
        }
        survivors.Add(after);
        // Deferred destroys need a frame to happen. In the immediate case the lookups below run
        // before any frame has ended, so holes may still be open.
        if (!immediate)
            h.Frames(1);

        Scene scene = h.Runtime.Scenes.ActiveScene;
        Assert.Equal(survivors, scene.Objects);
        Assert.Equal(survivors, scene.Roots);
        Assert.Equal(survivors.Count, scene.ObjectCount);
        // The index counts live roots, not slots: with twelve survivors the last one is at 11,
        // however many holes lie before it.
        Assert.Equal(survivors.Count - 1, after.Transform.GetSiblingIndex());
        Assert.Same(crowd[3].GameObject, GameObject.FindWithTag("Enemy"));
        // Leaves out the first and last survivors, which have neither the tag nor a Ticker.
        Assert.Equal(survivors.Skip(1).SkipLast(1), GameObject.FindGameObjectsWithTag("Enemy"));
        var found = new List<Ticker>();
        GameObject.FindObjectsOfType(found);
        Assert.Equal(survivors.Skip(1).SkipLast(1).Select(g => g.GetComponent<Ticker>()), found);
        Assert.Same(crowd[3], GameObject.FindObjectOfType<Ticker>());
        for (int i = 0; i < crowd.Count; i++)
        {
            // Destroyed names must give nothing, and each survivor must still be found under its
            // own name.
            GameObject? expected = i % 4 == 3 ? crowd[i].GameObject : null;
            Assert.True(expected == GameObject.Find("t" + i), $"Find(\"t{i}\") gives {(expected == null ? "nothing" : "the survivor")}");
        }

        order.Clear();
        h.Frames(1);
        Assert.Equal(new[] { "t3", "t7", "t11", "t15", "t19", "t23", "t27", "t31", "t35", "t39" }, order);
    }

    [Fact]
    public void Renamed_retagged_and_reparented_objects_move_between_lists_and_back()
    {
        using var h = new EngineHarness();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");

        // Leaving a name and coming back must leave one valid entry under the old name and none
        // under the other.
        b.Name = "x";
        b.Name = "b";
        b.Tag = "Player";
        b.Tag = "Enemy";
        Assert.Same(b, GameObject.Find("b"));
        Assert.Null(GameObject.Find("x"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Same(b, GameObject.FindWithTag("Enemy"));

        // Under another object and back to the top: a root again, now the last one.
        b.Transform.SetParent(a.Transform, false);
        Assert.Equal(new[] { a, c }, h.Runtime.Scenes.ActiveScene.Roots);
        Assert.Same(b, GameObject.Find("a/b"));
        b.Transform.SetParent(null, false);
        Assert.Equal(new[] { a, c, b }, h.Runtime.Scenes.ActiveScene.Roots);
        // Counts a and c ahead of it; the place b held before it was reparented no longer counts.
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        Assert.Same(b, GameObject.Find("/b"));

        // Twice round within one frame, holes and all.
        EngineObject.Destroy(c);
        // The destroy of c is still pending here, so b leaves and rejoins the roots while c is
        // listed, and c's removal must not disturb b's new place.
        b.Transform.SetParent(a.Transform, false);
        b.Transform.SetParent(null, false);
        h.Frames(1);
        Assert.Equal(new[] { a, b }, h.Runtime.Scenes.ActiveScene.Roots);
        Assert.Equal(new[] { a, b }, h.Runtime.Scenes.ActiveScene.Objects);
    }

    [Fact]
    public void A_parent_destroyed_mid_frame_takes_its_children_out_of_every_list()
    {
        using var h = new EngineHarness();
        var order = new List<string>();
        var rig = new GameObject("fighter") { Tag = "Enemy" };
        var parts = new List<Ticker>();
        for (int i = 0; i < 12; i++)
        {
            var part = new GameObject("part" + i) { Tag = "Enemy" };
            // Builds a chain, not a fan: part0 hangs from the rig and each later part from the one
            // before, so the teardown has to go twelve levels down.
            part.Transform.SetParent(i == 0 ? rig.Transform : parts[i - 1].Transform, false);
            Ticker t = part.AddComponent<Ticker>();
            t.Order = order;
            parts.Add(t);
        }
        // Another object's OnDestroy destroys a bystander at once, in the middle of the teardown.
        var bystander = new GameObject("bystander").AddComponent<Ticker>();
        bystander.Order = order;
        parts[5].OnDestroyed = () => EngineObject.DestroyImmediate(bystander.GameObject);
        int destroyed = 0;
        foreach (Ticker t in parts)
        {
            // Keeps the hook already set on part 5, so that wrapping it for the count does not
            // lose the bystander's destruction.
            Action? own = t.OnDestroyed;
            t.OnDestroyed = () =>
            {
                own?.Invoke();
                destroyed++;
            };
        }
        var keeper = new GameObject("keeper").AddComponent<Ticker>();
        keeper.Order = order;
        h.Frames(1);

        // The request comes from inside the rig's own subtree, during the update pass that is
        // calling it.
        parts[0].OnTick = _ => EngineObject.Destroy(rig);
        order.Clear();
        h.Frames(1);
        // Twelve parts, one OnDestroy each: a part skipped or torn down twice would change the
        // count.
        Assert.Equal(12, destroyed);
        Assert.True(bystander == null, "what OnDestroy destroys at once is gone");
        Assert.All(parts, p => Assert.True(p.GameObject.IsDestroyed, $"{p.Name} went with its parent"));
        Assert.Null(GameObject.Find("part7"));
        Assert.Null(GameObject.Find("fighter/part0"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        var found = new List<Ticker>();
        GameObject.FindObjectsOfType(found);
        // The keeper was made last, after everything that goes, so it must outlast the holes left
        // before it.
        Assert.Equal(new[] { keeper }, found);
        Assert.Equal(new[] { keeper.GameObject }, h.Runtime.Scenes.ActiveScene.Objects);

        order.Clear();
        h.Frames(1);
        Assert.Equal(new[] { "keeper" }, order);
    }

    [Fact]
    public void While_a_scene_unloads_lookups_no_longer_see_what_has_gone()
    {
        using var h = new EngineHarness();
        var seen = new List<string>();
        h.Runtime.Scenes.Register("next", () => new GameObject("next"));
        h.LoadScene("first", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var t = new GameObject("root" + i) { Tag = "Enemy" }.AddComponent<Ticker>();
                // Each hook looks at the scene from within its own object's teardown and records
                // what the name, tag and type lookups still give.
                t.OnDestroyed = () =>
                {
                    var found = new List<Ticker>();
                    GameObject.FindObjectsOfType(found);
                    seen.Add($"{t.Name}: root0 {(GameObject.Find("root0") != null ? "found" : "gone")}, " +
                        $"{GameObject.FindGameObjectsWithTag("Enemy").Length} tagged, {found.Count} tickers");
                };
            }
        });
        // Held on to because the active scene is another one once the teardown is over.
        Scene first = h.Runtime.Scenes.ActiveScene;
        h.Frames(1);

        h.Runtime.Scenes.LoadScene("next");
        h.Frames(1);

        // Each goes in its turn; an OnDestroy sees its own object until its subtree is done.
        Assert.Equal(new[]
        {
            "root0: root0 found, 3 tagged, 3 tickers",
            "root1: root0 gone, 2 tagged, 2 tickers",
            "root2: root0 gone, 1 tagged, 1 tickers",
        }, seen);
        Assert.Equal(0, first.ObjectCount);
        Assert.Empty(first.Roots);
        // The frame before only tore the old scene down; this one builds the new scene.
        h.Frames(1);
        Assert.Equal(new[] { "next" }, h.Runtime.Scenes.ActiveScene.Objects.Select(o => o.Name));
    }
}
