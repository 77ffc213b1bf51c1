namespace Dunmoor.Framework.Net;

/// <summary>Read-only view of a result envelope.</summary>
public interface IAPIResult
{
    string? Status { get; }

    bool Success { get; }

    long ErrorCode { get; }

    string? ErrorMessage { get; }

    int ShowType { get; }

    /// <summary>True exactly when <see cref="Success"/> is false.</summary>
    bool IsError { get; }
}
