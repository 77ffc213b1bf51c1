using System.Runtime.InteropServices;
using Dunmoor.Engine.App;

namespace Dunmoor.Launcher.Startup;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a desktop session ending, Ctrl+C, a closed terminal) quit the game as closing its
/// window does: the quit is posted to the main thread, which saves, uploads within the quit's limit and exits with 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private QuitSignals(SynchronizationContext mainThread)
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Quit(c, mainThread)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Quit(c, mainThread)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => Quit(c, mainThread)),
        ];
    }

    /// <summary>Handles the three signals until disposed, posting the quit to <paramref name="mainThread"/>.</summary>
    public static QuitSignals Register(SynchronizationContext mainThread) => new(mainThread);

    private static void Quit(PosixSignalContext context, SynchronizationContext mainThread)
    {
        // The process is not ended by the signal: the main thread ends it after the quit's save.
        context.Cancel = true;
        mainThread.Post(static _ => Application.Quit(), null);
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
