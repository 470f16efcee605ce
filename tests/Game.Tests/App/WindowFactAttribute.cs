namespace Brawl.Game.Tests.App;

/// <summary>A test that opens a real window; skipped when there is no X display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "DISPLAY is not set, so no window can open here; run the tests under xvfb-run (as .ci/run does) to include this one.";
    }
}

/// <summary>A table of tests that open real windows; skipped without an X display, as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "DISPLAY is not set, so no window can open here; run the tests under xvfb-run (as .ci/run does) to include this one.";
    }
}
