namespace Dunmoor.Engine.UI.Layout;

/// <summary>Told after the layout of its canvas ran this frame; a subclass may leave the hook empty.</summary>
public interface ICanvasElement
{
    void Rebuild();
}
