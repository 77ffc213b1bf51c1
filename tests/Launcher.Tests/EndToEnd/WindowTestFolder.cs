using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// A work folder of its own for one window test (data folder, screenshots), removed afterwards, and the step that keeps
/// a screenshot in the screenshots folder beside the tests for review.
/// </summary>
[CasesSideBySide]
public abstract class WindowTestFolder : IDisposable
{
    /// <param name="prefix">Names the work folder in the temp path ("dunmoor-" + prefix + "-" + a fresh id).</param>
    protected WindowTestFolder(string prefix)
    {
        Work = Path.Combine(Path.GetTempPath(), "dunmoor-" + prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Work);
    }

    protected string Work { get; }

    /// <summary>Copies the screenshot <paramref name="shot"/> of the work folder to the screenshots folder under the same name.</summary>
    protected void Keep(string shot) => Keep(shot, shot);

    /// <summary>Copies the screenshot <paramref name="shot"/> of the work folder to the screenshots folder as <paramref name="name"/>.</summary>
    protected void Keep(string shot, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(Work, shot), Path.Combine(dir, name), overwrite: true);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Work, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
