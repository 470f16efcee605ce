/*
 * Tests that the debug log puts a level in front of warnings and errors, and that a thread sees
 * only its own lines.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class DebugLogTest
{
    [Fact]
    public void Lines_are_kept_with_their_level_and_each_thread_reads_its_own()
    {
        using var h = new EngineHarness();
        Debug.Log("plain");
        Debug.LogWarning("careful");
        Debug.LogError("broken");
        var other = new Thread(() => Debug.Log("from another thread"));
        other.Start();
        // Waits until the other line is written, so its absence below is no accident of timing.
        other.Join();

        Assert.Equal(new[] { "plain", "Warning: careful", "Error: broken" }, h.Log);
        Assert.True(h.Logged("careful") && h.Logged("broken"), "the harness finds messages whatever their level");
        Assert.Equal(new[] { "Error: broken" }, Debug.Tail(1));
    }
}
