namespace Dunmoor.Engine.App;

/// <summary>Severity of an engine log line.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
