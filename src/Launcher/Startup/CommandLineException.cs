namespace Dunmoor.Launcher.Startup;

/// <summary>The command line could not be read; the message says why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
