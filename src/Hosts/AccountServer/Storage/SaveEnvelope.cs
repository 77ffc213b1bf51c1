namespace Dunmoor.AccountServer.Storage;

/// <summary>One save key's envelope text as the client sent it, with the save order read from it and its size in UTF-8 bytes.</summary>
public sealed record SaveEnvelope(string Key, string Text, long SaveOrder)
{
    public int Size { get; } = System.Text.Encoding.UTF8.GetByteCount(Text);
}
