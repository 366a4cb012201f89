using Halvard.Engine.Desktop;

namespace Halvard.Engine.Tests.Desktop;

/// <summary>A test that opens a native window: skipped when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.HasDisplay) Skip = "needs a display (run under xvfb-run)";
    }
}

/// <summary>A table of tests that open a native window: skipped when there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.HasDisplay) Skip = "needs a display (run under xvfb-run)";
    }
}

/// <summary>Tests that open a window or touch process-wide state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
