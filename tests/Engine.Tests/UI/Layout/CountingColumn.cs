using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.Tests.UI.Layout;

/// <summary>A vertical group that counts how often it arranged its children (once per axis in a pass).</summary>
internal sealed class CountingColumn : HorizontalOrVerticalLayoutGroup
{
    public int Arranged { get; private set; }

    protected override int MainAxis => 1;

    protected internal override void SetLayout(int axis)
    {
        Arranged++;
        base.SetLayout(axis);
    }
}
