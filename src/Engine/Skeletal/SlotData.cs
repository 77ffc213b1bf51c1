namespace Dunmoor.Engine.Skeletal;

/// <summary>A named place to draw on a bone, with its setup attachment and colour. Slots draw in their listed order.</summary>
public sealed record SlotData(string Name, int Index, int BoneIndex, string? Attachment, Color Color);
