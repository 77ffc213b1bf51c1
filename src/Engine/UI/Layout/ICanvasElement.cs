namespace Dunmoor.Engine.UI.Layout;

/// <summary>Told once a frame after the frame's layout, whether or not its canvas needed laying out; a subclass may leave the hook empty.</summary>
public interface ICanvasElement
{
    void Rebuild();
}
