using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tests.Support;

/// <summary>
/// A large scene for the frame-path checks (shared with bench/EngineBench): 3,000 objects, of which
/// 1,000 carry a behaviour with an empty update, 500 world sprites, 200 texts and 50 nested canvases.
/// </summary>
public static class SyntheticScene
{
    public const int ObjectCount = 3000;
    public const int Behaviours = 1000;
    public const int Sprites = 500;
    public const int Texts = 200;
    public const int Canvases = 50;

    /// <summary>A behaviour whose update does nothing; <see cref="CallUpdate"/> lets a bare loop call the same method.</summary>
    public sealed class EmptyUpdate : Behaviour
    {
        protected internal override void Update()
        {
        }

        public void CallUpdate() => Update();
    }

    /// <summary>Builds the scene in the current runtime; returns the empty-update behaviours.</summary>
    public static EmptyUpdate[] Build(Font font, bool behavioursOnly = false)
    {
        var made = 0;
        SceneObject Make(string name, Transform? parent, bool ui = false)
        {
            var o = new SceneObject(name, ui);
            if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
            made++;
            return o;
        }

        var updates = new EmptyUpdate[Behaviours];
        var world = Make("World", null);
        for (var g = 0; g < 10; g++)
        {
            var group = Make("Group" + g, world.Transform);
            for (var i = 0; i < Behaviours / 10; i++)
            {
                var o = Make("Actor", group.Transform);
                o.Transform.LocalPosition = new Vector3(i, g, 0);
                updates[g * (Behaviours / 10) + i] = o.AddComponent<EmptyUpdate>();
            }
        }
        if (behavioursOnly) return updates;

        Make("Camera", null).AddComponent<Camera>();
        var texture = Texture.Solid(16, 16, Color.White);
        var sprite = new Sprite(texture, new Rect(0, 0, 16, 16), new Vector2(0.5f), "dot");
        var sprites = Make("Sprites", null);
        for (var i = 0; i < Sprites; i++)
        {
            var o = Make("Sprite", sprites.Transform);
            o.Transform.LocalPosition = new Vector3(i % 25 * 0.3f - 4, i / 25 * 0.3f - 3, i % 7);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
        }

        var root = Make("Canvas", null, ui: true);
        root.AddComponent<Canvas>();
        var parent = root;
        for (var c = 0; c < Canvases; c++)
        {
            // Each canvas sits inside the one before; every tenth draws in a sorting group of its own.
            var nested = Make("Canvas" + c, parent.Transform, ui: true);
            var rt = nested.UIRect!;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = new Vector2(-4, -4);
            var canvas = nested.AddComponent<Canvas>();
            canvas.OverrideSorting = c % 10 == 0;
            canvas.SortingOrder = c;
            for (var t = 0; t < Texts / Canvases; t++)
            {
                var panel = Make("Panel", nested.Transform, ui: true);
                panel.UIRect!.AnchoredPosition = new Vector2(t * 120 - 200, c * 8 - 200);
                panel.UIRect.SizeDelta = new Vector2(110, 40);
                panel.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.4f);
                var label = Make("Label", panel.Transform, ui: true).AddComponent<Dunmoor.Engine.UI.Text>();
                label.Font = font;
                label.FontSize = 24;
                label.Value = "Row " + c + "." + t;
            }
            parent = nested;
        }
        while (made < ObjectCount) Make("Empty", world.Transform);
        return updates;
    }
}
