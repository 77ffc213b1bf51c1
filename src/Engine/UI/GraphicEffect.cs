using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI;

/// <summary>An effect on the graphic of its object: it rewrites the graphic's draw commands.</summary>
public abstract class GraphicEffect : Behaviour
{
    public abstract void ModifyCommands(List<DrawCommand> commands);
}
