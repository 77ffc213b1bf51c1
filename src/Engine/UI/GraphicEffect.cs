using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI;

/// <summary>An effect on the graphic of its object: it rewrites the graphic's draw commands.</summary>
public abstract class GraphicEffect : Behaviour
{
    private readonly DrawList made = new();

    /// <summary>Rewrites the commands; new ones come from <see cref="Copy"/>, so a steady frame allocates none.</summary>
    public abstract void ModifyCommands(List<DrawCommand> commands);

    /// <summary>Starts this effect's commands of the frame; the copies of the previous frame are reused.</summary>
    protected void BeginCopies() => made.Clear();

    /// <summary>A command of this effect's own, a copy of the given one.</summary>
    protected DrawCommand Copy(DrawCommand source)
    {
        var c = made.Next(source.Kind);
        c.CopyFrom(source);
        return c;
    }
}
