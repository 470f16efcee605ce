/*
 * Checks how the runtime deals with components whose callbacks throw: it records the errors,
 * disables a component once one callback has thrown ThrowsBeforeDisable times, and stops recording
 * at MaxRecordedErrors. Faulty throws from the one callback named in ThrowIn and counts its own
 * calls, so a test chooses the failure by setting a string and then runs frames through the
 * harness. Expected numbers are worked out from the two runtime limits, so the tests follow when
 * those change.
 */
using System.Text.Json;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class ThrowingComponentTest
{
    sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Null, as on the bystander, matches no callback name, so the component never throws.
        /// </summary>
        public string? ThrowIn;
        public int Updates;
        public int LateUpdates;
        public int Disables;

        protected override void FixedUpdate() => fail("FixedUpdate");

        protected override void Update()
        {
            // Counted before the throw, so a call that fails still shows in the number.
            Updates++;
            fail("Update");
        }

        protected override void LateUpdate()
        {
            LateUpdates++;
            fail("LateUpdate");
        }

        protected override void OnAnimatorIK(int layerIndex) => fail("OnAnimatorIK");

        protected override void OnDisable() => Disables++;

        void fail(string callback)
        {
            if (ThrowIn == callback)
                throw new InvalidOperationException($"{callback} is broken");
        }
    }

    /// <summary>
    /// The full text of the log line. The object name is fixed, so it fits only a Faulty on an
    /// object called "broken".
    /// </summary>
    static string disabledLine(string callback) =>
        $"Disabled Faulty on 'broken': its {callback} threw {Runtime.ThrowsBeforeDisable} times.";

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnAnimatorIK")]
    public void A_callback_that_keeps_throwing_disables_its_component_with_one_log_line(string callback)
    {
        using var h = new EngineHarness();
        // One physics step per frame, so FixedUpdate throws once a frame like the others.
        h.FrameTime = 0.02f;
        var faulty = new GameObject("broken").AddComponent<Faulty>();
        faulty.ThrowIn = callback;
        var bystander = new GameObject("fine").AddComponent<Faulty>();

        // Stops one throw short of the limit, so the component must still be running.
        h.Frames(Runtime.ThrowsBeforeDisable - 1);
        Assert.True(faulty.Enabled, "a few throws are reported, the component goes on");

        // The first of these frames brings the throw that reaches the limit. The rest show that a
        // disabled component is not called again, since the error count stays at the limit.
        h.Frames(Runtime.ThrowsBeforeDisable * 2);
        Assert.False(faulty.Enabled, $"expected the component disabled after {Runtime.ThrowsBeforeDisable} throws from {callback}");
        Assert.Equal(1, faulty.Disables);
        Assert.Equal(Runtime.ThrowsBeforeDisable, h.Runtime.Errors.Count);
        Assert.All(h.Runtime.Errors, e => Assert.Equal($"Faulty.{callback} on 'broken'", e.Context));
        Assert.Equal(1, h.LogCount("Disabled Faulty"));
        Assert.True(h.Logged(disabledLine(callback)), "the line names the component type, its object and the callback");
        // Both runs together are (limit - 1) + 2 * limit = 3 * limit - 1 frames, and the bystander
        // has updated in each.
        Assert.True(bystander.Enabled && bystander.Updates == Runtime.ThrowsBeforeDisable * 3 - 1, "other components of the type run on");
    }

    [Fact]
    public void Throws_count_per_callback_and_a_re_enabled_component_starts_afresh()
    {
        using var h = new EngineHarness();
        var faulty = new GameObject("broken").AddComponent<Faulty>();

        // Throws spread over two callbacks, each under the limit, leave the component running.
        faulty.ThrowIn = "Update";
        h.Frames(Runtime.ThrowsBeforeDisable - 1);
        faulty.ThrowIn = "LateUpdate";
        h.Frames(Runtime.ThrowsBeforeDisable - 1);
        Assert.True(faulty.Enabled, "no single callback reached the limit");

        // Update and LateUpdate have each thrown limit - 1 times, nearly twice the limit together.
        // This frame gives LateUpdate its last allowed throw, and only that disables the
        // component.
        h.Frames(1);
        Assert.False(faulty.Enabled, "LateUpdate reached the limit");
        int updatesWhenDisabled = faulty.Updates;
        h.Frames(3);
        Assert.Equal(updatesWhenDisabled, faulty.Updates);

        // ThrowIn is still "LateUpdate", so the count must have been cleared: a kept one would
        // disable the component in the very next frame.
        faulty.Enabled = true;
        h.Frames(Runtime.ThrowsBeforeDisable - 1);
        Assert.True(faulty.Enabled, "enabled again, the component gets a fresh allowance");
        h.Frames(1);
        Assert.False(faulty.Enabled, "and is disabled again when it keeps throwing");
        Assert.Equal(2, h.LogCount("Disabled Faulty"));
    }

    [Fact]
    public void Errors_keep_the_first_ones_count_the_rest_and_the_report_says_so()
    {
        using var h = new EngineHarness();
        // The ten extra sources make sure the record overflows even when the division rounds down.
        // If the limits were 100 and 10, for example, 20 sources would throw 200 times, and 100
        // errors would be dropped.
        int sources = Runtime.MaxRecordedErrors / Runtime.ThrowsBeforeDisable + 10;
        for (int i = 0; i < sources; i++)
            new GameObject("broken").AddComponent<Faulty>().ThrowIn = "Update";

        // In the frame after the limit all sources are disabled, so the total stays at sources *
        // ThrowsBeforeDisable.
        h.Frames(Runtime.ThrowsBeforeDisable + 1);

        int thrown = sources * Runtime.ThrowsBeforeDisable;
        Assert.Equal(Runtime.MaxRecordedErrors, h.Runtime.Errors.Count);
        Assert.Equal(thrown - Runtime.MaxRecordedErrors, h.Runtime.DroppedErrors);
        Assert.Equal(1, h.Runtime.Errors[0].Frame);
        Assert.Equal("Update is broken", h.Runtime.Errors[0].Message);
        // Errors past the maximum are not logged one by one either; a single line stands for them.
        Assert.Equal(Runtime.MaxRecordedErrors, h.LogCount("Error: Unhandled InvalidOperationException"));
        Assert.Equal(1, h.LogCount($"More than {Runtime.MaxRecordedErrors} unhandled exceptions"));
        // Dropped errors still count towards the limit of their component, so every source ends up
        // disabled.
        Assert.Equal(sources, h.LogCount("Disabled Faulty"));

        using JsonDocument report = JsonDocument.Parse(RunReport.ToJson(h.Runtime, 6, 1, 1, 0, null));
        JsonElement errors = report.RootElement.GetProperty("errors");
        Assert.Equal(Runtime.MaxRecordedErrors, errors.GetArrayLength());
        Assert.Equal("Faulty.Update on 'broken'", errors[0].GetProperty("context").GetString());
        Assert.Equal(thrown - Runtime.MaxRecordedErrors, report.RootElement.GetProperty("droppedErrors").GetInt32());
    }
}
