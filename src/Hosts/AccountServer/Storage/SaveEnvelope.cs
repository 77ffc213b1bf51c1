namespace Dunmoor.AccountServer.Storage;

/// <summary>One save key's envelope text as the client sent it, with the save order read from it.</summary>
public sealed record SaveEnvelope(string Key, string Text, long SaveOrder);
