namespace Dunmoor.AccountServer.Tests.Fuzz;

/// <summary>One fuzz request as it goes on the wire, and whether a correct server may carry it out.</summary>
internal sealed record FuzzCase(string Method, string Target, byte[]? Body, string? Session, bool MayBeAccepted, string Description);
