namespace Dunmoor.Engine.Tests.Core;

/// <summary>A plain data class held in <see cref="PreparedPart"/>'s settings, copied member by member.</summary>
[Serializable]
public sealed class PreparedPartStep
{
    public string Name = string.Empty;
    public int Count;
}
