namespace Dunmoor.Launcher.StandIns;

/// <summary>A stand-in could not be found or started; the message says which and why.</summary>
public sealed class StandInException(string message, Exception? inner = null) : Exception(message, inner);
