/*
 * Builds the small UI trees that the widget tests work on: Canvas makes a root, Child hangs a
 * sized rectangle under a parent, and Label puts a text component with a font on such a child.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.Tests.UI.Widgets;

/// <summary>Small builders for widget tests: a canvas, a child rectangle and the shipped font.</summary>
internal static class WidgetFixture
{
    /// <summary>
    /// Read from disk at the first use and kept for the whole test run; the file must lie in the
    /// content folder.
    /// </summary>
    private static readonly Lazy<byte[]> FontData = new(() => File.ReadAllBytes(System.IO.Path.Combine(ContentFolder.Path, "Fonts", "DejaVuSans.ttf")));

    /// <summary>
    /// Each read makes a new Font object over the same bytes.
    /// </summary>
    public static Font Font => new("DejaVuSans", FontData.Value);

    public static SceneObject Canvas()
    {
        var obj = new SceneObject("Canvas", ui: true);
        obj.AddComponent<Canvas>();
        return obj;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, ui: true);
        obj.Transform.SetParent(parent.Transform, false);
        // UIRect is there because the object was created with ui set to true.
        obj.UIRect!.SizeDelta = size;
        return obj;
    }

    public static T Label<T>(SceneObject parent, string text, Vector2 size) where T : Text, new()
    {
        var label = Child(parent, typeof(T).Name, size).AddComponent<T>();
        label.Font = Font;
        label.Value = text;
        return label;
    }
}
