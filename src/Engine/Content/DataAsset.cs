using System.Text;

namespace Dunmoor.Engine.Content;

/// <summary>Bytes or text shipped as an asset (tables, JSON, CSV). Text is read as UTF-8.</summary>
public sealed class DataAsset
{
    private string? text;

    public DataAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    public string Text => text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');
}
