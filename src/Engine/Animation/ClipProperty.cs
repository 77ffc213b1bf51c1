namespace Dunmoor.Engine.Animation;

/// <summary>What a clip track keys on the object at its path.</summary>
public enum ClipProperty
{
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    LocalEulerAngles,

    /// <summary>Colour alpha of the graphics on the object.</summary>
    Alpha,

    /// <summary>Render alpha of every graphic in the object's subtree, like a group's alpha.</summary>
    GroupAlpha,

    /// <summary>Colour of the graphics on the object.</summary>
    Color,

    /// <summary>The object's active flag (a value of 0.5 or more is active; not interpolated).</summary>
    Active,
}
