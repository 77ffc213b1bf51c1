namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones in parent-first order and slots in draw
/// order. Attachments set by code (a swapped weapon) stay until changed again; animations change
/// them only where they key them.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones) bones[b.Index] = new Bone(b, b.ParentIndex >= 0 ? bones[b.ParentIndex] : null);
        Bones = bones;
        Slots = data.Slots.Select(s => new Slot(s, bones[s.BoneIndex])).ToArray();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones { get; }

    public IReadOnlyList<Slot> Slots { get; }

    /// <summary>Tint multiplied into every slot's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == name) return Bones[i];
        }
        return null;
    }

    public Slot? FindSlot(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Name == name) return Slots[i];
        }
        return null;
    }

    /// <summary>Shows the named attachment of the slot (null or empty hides it); false when slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        return slot != null && SetAttachment(slot.Data.Index, attachmentName);
    }

    internal bool SetAttachment(int slotIndex, string? attachmentName)
    {
        var slot = Slots[slotIndex];
        if (string.IsNullOrEmpty(attachmentName))
        {
            slot.Attachment = null;
            return true;
        }
        var attachment = Data.FindAttachment(slot.Name, attachmentName);
        if (attachment == null) return false;
        slot.Attachment = attachment;
        return true;
    }

    public void SetBonesToSetupPose()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            s.Color = s.Data.Color;
            SetAttachment(s.Data.Index, s.Data.Attachment);
        }
    }

    public void UpdateWorldTransform()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].UpdateWorld();
    }
}
