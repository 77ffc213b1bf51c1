namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>The sorting layers a UI object can be lifted onto; the name is the sorting layer's name.</summary>
public enum ECanvasLayerType
{
    UI = 0,
}
