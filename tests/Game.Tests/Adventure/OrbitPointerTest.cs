/*
 * Moves a scripted pointer over a level and compares the orbit camera's pitch and yaw before and
 * after: a free cursor must leave them alone, a locked one must turn them.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Game.Adventure;

namespace Brawl.Game.Tests.Adventure;

public class OrbitPointerTest
{
    [Fact]
    public void A_click_that_warps_the_pointer_leaves_the_orbit_and_a_locked_mouse_still_turns_it()
    {
        using var game = new AdventureFixture(5);
        CameraOrbit orbit = GameObject.Find(CameraOrbit.PlayerCameraName)!.GetComponent<CameraOrbit>()!;
        ScriptedInput pointer = game.Runtime.Input.Script;
        // Gives the pointer a known place first, so the click further on is a long jump.
        pointer.MovePointer(20f, 20f);
        game.WaitFor("letsGoButton", 15f);
        float pitch = orbit.rotX, yaw = orbit.rotY;

        // The free cursor jumps across the screen to a button, as an autoplay click does.
        pointer.Click(1200f, 700f);
        game.Frames(3);
        pointer.MovePointer(100f, 650f);
        game.Frames(2);
        Assert.Equal(pitch, orbit.rotX);
        Assert.Equal(yaw, orbit.rotY);

        game.Press("letsGoButton");
        game.Frames(2);
        Assert.True(Cursor.Locked, "Expected the start button to lock the cursor");
        pitch = orbit.rotX;
        yaw = orbit.rotY;
        Vector2 at = game.Runtime.Input.MousePosition;
        // Offset from the current position, so the movement is exactly 50 across and 30 along Y:
        // yaw gains 50 times the sensitivity and pitch 30 times.
        pointer.MovePointer(at + new Vector2(50f, 30f));
        game.Frames(1);
        Assert.Equal(yaw + 50f * game.Runtime.Input.MouseSensitivity, orbit.rotY, 3);
        Assert.Equal(pitch + 30f * game.Runtime.Input.MouseSensitivity, orbit.rotX, 3);
    }
}
