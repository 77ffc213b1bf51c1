namespace Dunmoor.Framework.UI.Sound;

/// <summary>One weighted entry of an <see cref="AudioPlay"/> list: a sound id and its weight.</summary>
public sealed class AudioNameData
{
    public string audioName = string.Empty;
    public int weight;
}
