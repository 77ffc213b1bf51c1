using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.UI.Support;

/// <summary>Interactable dimming: <c>val</c> true undims (becomes interactable), false dims.</summary>
public static partial class UIExtension
{
    /// <summary>Switches a button and dims or undims its images, labels and outlines (nothing when the state is unchanged).</summary>
    /// <remarks><see cref="GameText"/> labels count both as game texts and as plain texts, so they are dimmed twice.</remarks>
    public static void SetInteractable(this Button button, bool val)
    {
        if (button.Interactable == val) return;
        button.Interactable = val;
        var m = button.Colors.DisabledColor;
        var obj = button.SceneObject;
        var own = obj.GetComponent<Image>();
        foreach (var image in obj.GetComponentsInChildren<Image>())
        {
            if (image != own) image.Color = Dim(image.Color, m, val);
        }
        foreach (var label in obj.GetComponentsInChildren<GameRichText>()) label.Color = Dim(label.Color, m, val);
        foreach (var label in obj.GetComponentsInChildren<GameText>()) label.Color = Dim(label.Color, m, val);
        foreach (var label in PlainTexts(obj.GetComponentsInChildren<Text>())) label.Color = Dim(label.Color, m, val);
        foreach (var outline in obj.GetComponentsInChildren<Outline>()) outline.EffectColor = Dim(outline.EffectColor, m, val);
    }

    /// <summary>Switches every button of the object and its active children and dims or undims the rest (no check of the present state).</summary>
    public static void ChildInteractable(this SceneObject obj, bool val, Color disabledColor)
    {
        var buttons = obj.GetComponentsInChildren<Button>();
        var own = new HashSet<Image>();
        foreach (var button in buttons)
        {
            if (button.SceneObject.GetComponent<Image>() is { } image) own.Add(image);
            button.Interactable = val;
        }
        foreach (var image in obj.GetComponentsInChildren<Image>())
        {
            if (!own.Contains(image)) image.Color = Dim(image.Color, disabledColor, val);
        }
        foreach (var label in PlainTexts(obj.GetComponentsInChildren<Text>())) label.Color = Dim(label.Color, disabledColor, val);
        foreach (var label in obj.GetComponentsInChildren<GameRichText>()) label.Color = Dim(label.Color, disabledColor, val);
        foreach (var outline in obj.GetComponentsInChildren<Outline>()) outline.EffectColor = Dim(outline.EffectColor, disabledColor, val);
    }

    /// <summary>The same for the object alone, not its children.</summary>
    public static void SetInteractable(this SceneObject obj, bool val, Color disabledColor)
    {
        var button = obj.GetComponent<Button>();
        if (button != null) button.Interactable = val;
        var image = obj.GetComponent<Image>();
        if (image != null && button == null) image.Color = Dim(image.Color, disabledColor, val);
        if (obj.GetComponent<Text>() is { } text and not GameRichText) text.Color = Dim(text.Color, disabledColor, val);
        if (obj.GetComponent<GameRichText>() is { } rich) rich.Color = Dim(rich.Color, disabledColor, val);
        if (obj.GetComponent<Outline>() is { } outline) outline.EffectColor = Dim(outline.EffectColor, disabledColor, val);
    }

    // Rich-text labels are handled on their own; the plain pass takes the other text widgets.
    private static IEnumerable<Text> PlainTexts(IEnumerable<Text> texts) => texts.Where(t => t is not GameRichText);
}
