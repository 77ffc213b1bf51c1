namespace Dunmoor.Game.Core.SaveData;

/// <summary>The running auto-merge prop as the merge record stores it; new players have none.</summary>
public sealed class UsingAutoMergePropData
{
    /// <summary>The prop in use; none before the first use.</summary>
    public string? id;

    /// <summary>Seconds left.</summary>
    public float duration;

    /// <summary>Every prop id ever started.</summary>
    public List<string> useHistory = new();
}
