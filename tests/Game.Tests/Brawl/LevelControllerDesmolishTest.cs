/*
 * Checks that resetObjectsFirst on LevelControllerDesmolish restores its destructible props in
 * array order and copes with null entries, an untouched array field and a null array. The props
 * are built in code by a helper and run in a bare EngineHarness, without the game scene.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Services;
using Brawl.Game.Brawl;
using Brawl.Tests;

namespace Brawl.Game.Tests.Brawl;

public class LevelControllerDesmolishTest
{
    /// <summary>
    /// Builds a collider root with two stacked pieces, each with its own body. The pieces sit at
    /// local y -0.25 and 0.25, so with the root at 0.5 their centres are at 0.25 and 0.75.
    /// </summary>
    static Destructible prop(string name, float x)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(x, 0.5f, 0f);
        root.AddComponent<BoxCollider>();
        Destructible d = root.AddComponent<Destructible>();
        for (int i = 0; i < 2; i++)
        {
            var piece = new GameObject(name + "_piece" + i);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = new Vector3(0f, i * 0.5f - 0.25f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.45f, 0.9f);
            piece.AddComponent<Rigidbody>();
            d.AddPiece(piece);
        }
        return d;
    }

    [Fact]
    public void resetObjectsFirst_resets_every_prop_in_array_order_and_skips_missing_ones()
    {
        using var harness = new EngineHarness(frameTime: 0.02f);
        var order = new List<string>();
        Destructible a = prop("a", -3f), b = prop("b", 0f), c = prop("c", 3f);
        foreach (Destructible d in new[] { a, b, c })
            d.Restored += r => order.Add(r.Name);
        var controller = new GameObject("Set").AddComponent<LevelControllerDesmolish>();
        // The array order differs from the order of creation, so the expected c, a, b can only
        // come from the array. The null in the middle must not stop the loop, and b is never
        // broken yet still has to report Restored.
        controller.destructibleObjects = new[] { c, null!, a, b };
        a.Break(a.Transform.Position, Vector3.Zero);
        c.Break(c.Transform.Position, Vector3.Zero);
        // 30 frames of 0.02 s let the pieces fly for 0.6 s, so the reset has to deal with moving
        // debris; the body count of 0 below shows that none is left simulated.
        harness.Frames(30);

        controller.resetObjectsFirst();

        Assert.Equal(new[] { "c", "a", "b" }, order);
        Assert.False(a.IsBroken || b.IsBroken || c.IsBroken, "Expected every prop intact after the reset.");
        Assert.Equal(0, harness.Runtime.Physics.BodyCount);
        harness.AssertNoErrors();
    }

    [Fact]
    public void resetObjectsFirst_with_no_props_does_nothing()
    {
        using var harness = new EngineHarness();
        var controller = new GameObject("Set").AddComponent<LevelControllerDesmolish>();
        // The first call meets the field as the component was created, the second an array that is
        // null.
        controller.resetObjectsFirst();
        controller.destructibleObjects = null!;
        controller.resetObjectsFirst();
        harness.AssertNoErrors();
    }
}
