/*
 * Holds a tint for each selection state and returns the matching one scaled by a shared
 * multiplier.
 */
namespace Dunmoor.Engine.UI;

/// <summary>The tints of a widget's target graphic per state.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color SelectedColor = new(0.96f, 0.96f, 0.96f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier = 1f;

    public Color For(SelectionState state)
    {
        // Any state not listed here falls back to NormalColor.
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        // Alpha is scaled along with the colour channels: with a multiplier of 2, the default
        // DisabledColor passes on 1.56, 1.56, 1.56 and alpha 1.
        return new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A * ColorMultiplier);
    }
}
