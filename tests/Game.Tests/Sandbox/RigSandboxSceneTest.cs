/*
 * Follows the fighters of the rig sandbox through RigSandboxDirector and checks the state of their
 * RagdollBlender as they fall and get up. One test waits for the fall the scene brings about by
 * itself, the other causes one with the space key. Each test makes its own harness and passes it
 * to load, so it can choose the frame time.
 */
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Scenes;
using Brawl.Sandbox;
using Brawl.Tests;

namespace Brawl.Game.Tests.Sandbox;

public class RigSandboxSceneTest
{
    static RigSandboxDirector load(EngineHarness h)
    {
        GameScenes.RegisterAll(h.Runtime.Scenes);
        SandboxScenes.RegisterAll(h.Runtime.Scenes);
        h.Runtime.Scenes.LoadSceneNow(RigSandboxScene.Name);
        // No frame is stepped here, so a caller's frame count starts at the load.
        return GameObject.FindObjectOfType<RigSandboxDirector>()!;
    }

    /// <summary>
    /// Frame 240 is 4 s in at 1/60 but 12 s in at 1/20, and the partner must be down at that frame
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Sparring_partner_lies_in_ragdoll_at_frame_240_and_gets_up_after(float frameTime)
    {
        using var h = new EngineHarness(frameTime: frameTime);
        RigSandboxDirector d = load(h);
        h.Frames(240);
        Assert.Equal(RagdollBlender.DeadState, d.Partner!.Blender.State);
        foreach (FighterParts f in new[] { d.Guard!, d.Walker!, d.Puncher!, d.Dancer!, d.Cycler!, d.Extra! })
            Assert.True(f.Blender.State == RagdollBlender.DefaultState, $"{f.Root.Name} should still be on its feet");
        Assert.True(h.Until(() => d.Partner.Blender.State == RagdollBlender.DefaultState, 8f), "the partner scrambles back up");
        h.AssertNoErrors();
    }

    [Fact]
    public void Space_knocks_a_fighter_over_and_it_blends_back_up()
    {
        using var h = new EngineHarness();
        RigSandboxDirector d = load(h);
        h.Frames(20);
        h.Runtime.Input.Script.Tap(Key.Space);
        h.Frames(2);
        Assert.Equal(RagdollBlender.DeadState, d.Guard!.Blender.State);
        Assert.True(h.Until(() => d.Guard.Blender.State == RagdollBlender.DefaultState, 6f), "the knocked fighter gets up once it lies still");
        // The blender is back in its default state before this; the extra 90 frames give the
        // animator time to return to its own default state.
        h.Seconds(1.5f);
        Assert.Equal(FighterClips.DefaultState, d.Guard.Animator.GetCurrentAnimatorStateInfo(0).Name);
        h.AssertNoErrors();
    }
}
