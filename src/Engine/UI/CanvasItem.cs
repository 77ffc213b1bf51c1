namespace Dunmoor.Engine.UI;

/// <summary>A graphic in draw order with what its ancestors impose: the clip of masks, group alpha and ray-cast blocking.</summary>
internal readonly record struct CanvasItem(Graphic Graphic, Rect? Clip, float Alpha, bool BlocksRaycasts);
