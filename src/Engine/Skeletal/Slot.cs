namespace Dunmoor.Engine.Skeletal;

/// <summary>A slot's current attachment and colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    /// <summary>The sprite drawn, or null for an empty slot.</summary>
    public SpriteAttachment? Attachment { get; set; }

    public Color Color { get; set; }
}
