/*
 * Looks up children of a transform and writes formatted values into a child's text widget. The
 * Find overloads hand the name to the transform's own Find, while the StartsWith, EndsWith and
 * Contains variants scan its Children through FirstChild. Each BuildText overload turns its value
 * into text with Format and passes it to Put, which finds the child and sets the text; the
 * Component overloads only forward to the Transform ones. SetLabelText is the one shared state,
 * and Put consults it only when the child has no plain Text.
 */
using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Foundation.Extensions;

/// <summary>Finding children by name or path, and putting formatted values into a named child's text.</summary>
public static class BuildUIExpand
{
    /// <summary>
    /// Other layers register how to set their own label widgets (the rich-text label); the plain text widget
    /// is always tried first.
    /// </summary>
    public static Func<SceneObject, string, bool>? SetLabelText { get; set; }

    public static Transform? Find(this Component component, string name) => component.Transform.Find(name);

    public static T? Find<T>(this Component component, string name) where T : class => Find<T>(component.Transform, name);

    /// <summary>
    /// Gives null both when no child is found and when the child has no such component.
    /// </summary>
    public static T? Find<T>(this Transform transform, string name) where T : class => transform.Find(name)?.SceneObject.GetComponent<T>();

    public static T? FindByStartsWith<T>(this Component component, string name) where T : class =>
        FirstChild<T>(component, n => n.StartsWith(name, StringComparison.Ordinal));

    public static T? FindByEndsWith<T>(this Component component, string name) where T : class =>
        FirstChild<T>(component, n => n.EndsWith(name, StringComparison.Ordinal));

    public static T? FindByContains<T>(this Component component, string name) where T : class =>
        FirstChild<T>(component, n => n.Contains(name, StringComparison.Ordinal));

    /// <summary>
    /// The text is formatted before the child is looked up, so a malformed format throws even when
    /// the child is missing.
    /// </summary>
    public static bool BuildText(int value, string textName, Transform transform, string format = "") => Put(Format(value, format), textName, transform);

    public static bool BuildText(float value, string textName, Transform transform, string format = "") => Put(Format(value, format), textName, transform);

    public static bool BuildText(DateTime value, string textName, Transform transform, string format = "") => Put(Format(value, format), textName, transform);

    public static bool BuildText(string value, string textName, Transform transform, string format = "") => Put(Format(value, format), textName, transform);

    public static bool BuildText(int value, string textName, Component component, string format = "") => BuildText(value, textName, component.Transform, format);

    public static bool BuildText(float value, string textName, Component component, string format = "") => BuildText(value, textName, component.Transform, format);

    public static bool BuildText(DateTime value, string textName, Component component, string format = "") => BuildText(value, textName, component.Transform, format);

    public static bool BuildText(string value, string textName, Component component, string format = "") => BuildText(value, textName, component.Transform, format);

    /// <summary>
    /// White space alone counts as a value and is returned untrimmed.
    /// </summary>
    public static string IsNullOrEmptyDefault(string? value, string defaultValue) => string.IsNullOrEmpty(value) ? defaultValue : value;

    /// <summary>The value's text: its default form in the current culture, or the format with the value for {0}.</summary>
    internal static string Format(object value, string format)
    {
        if (string.IsNullOrEmpty(format))
        {
            // The culture picks the separators: 1.5f becomes "1,5" under German settings. A null
            // value gives empty text.
            return value is DateTime dt ? dt.ToString("G", CultureInfo.CurrentCulture) : Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty;
        }
        // The format is a composite one, not a bare specifier: for 5, "x{0}" gives "x5" but "N0"
        // gives the literal "N0". An index above 0 throws FormatException.
        return string.Format(CultureInfo.CurrentCulture, format, value);
    }

    private static bool Put(string text, string textName, Transform transform)
    {
        var child = transform.Find(textName);
        if (child == null) return false;
        if (child.SceneObject.GetComponent<Text>() is { } plain)
        {
            plain.Value = text;
            return true;
        }
        // With no hook registered the result is false; otherwise the hook's own answer tells the
        // caller whether the text was set.
        return SetLabelText?.Invoke(child.SceneObject, text) ?? false;
    }

    private static T? FirstChild<T>(Component component, Func<string, bool> match) where T : class
    {
        foreach (var child in component.Transform.Children)
        {
            // The first matching name decides: if "ItemA" lacks the component, a search for "Item"
            // returns null even when a later "ItemB" has it.
            if (match(child.Name)) return child.SceneObject.GetComponent<T>();
        }
        return null;
    }
}
