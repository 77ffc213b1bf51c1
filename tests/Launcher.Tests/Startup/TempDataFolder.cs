namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>A clean data folder of its own for one test, removed afterwards.</summary>
public abstract class TempDataFolder : IDisposable
{
    protected TempDataFolder() => Directory.CreateDirectory(Data);

    protected string Data { get; } = Path.Combine(Path.GetTempPath(), "dunmoor-startup-" + Guid.NewGuid().ToString("N"));

    public virtual void Dispose()
    {
        try
        {
            Directory.Delete(Data, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
