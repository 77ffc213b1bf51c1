namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>A table of cases that open the real window under a virtual X server; skipped when Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null)
        {
            Skip = "Xvfb is not on PATH: install it (Debian: apt-get install xvfb) to run the window tests.";
        }
    }
}
