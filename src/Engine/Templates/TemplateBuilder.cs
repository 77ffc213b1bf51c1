/*
 * Turns parsed templates and scenes into live object trees. Instantiate and BuildScene follow the
 * same path: Build creates detached objects recursively, Fill reads the settings into their
 * components, then the roots are attached and activated. The built list links the two passes by
 * pairing each object with its node and its components. The entry points differ in how they
 * resolve reference paths and where they attach the roots.
 */
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Builds object trees from template and scene files: every object and component is made first,
/// then the settings are filled (so references inside the tree resolve), then the tree is attached
/// and its creation callbacks run.
/// </summary>
internal static class TemplateBuilder
{
    public static SceneObject Instantiate(EngineRuntime runtime, TemplateAsset template, Transform? parent)
    {
        runtime.AssertMainThread();
        var node = template.Root;
        var built = new List<(SceneObject Obj, TemplateNode Node, Component[] Made)>();
        var root = Build(runtime, template, node, null, built);
        root.Name = node.Name + "(Clone)";
        // Paths are searched from this root, so references resolve within the new copy.
        Fill(runtime, template, built, path => FindRelative(root, path));
        if (parent != null)
        {
            root.Detached = false;
            parent.AdoptBuilt(root.Transform);
        }
        else
        {
            root.Detached = false;
            runtime.SceneSet.ActiveScene.AddRoot(root);
        }
        // Tested after attaching, so the place in the hierarchy counts; an inactive root is not
        // activated here.
        if (root.ActiveInHierarchy) runtime.Lifecycle.Activate(root);
        return root;
    }

    public static void BuildScene(EngineRuntime runtime, TemplateAsset file, Scene scene)
    {
        var built = new List<(SceneObject Obj, TemplateNode Node, Component[] Made)>();
        // ToArray builds every root before Fill runs, so a reference in the first root can name an
        // object in the last.
        var roots = file.Roots.Select(n => Build(runtime, file, n, null, built)).ToArray();
        Fill(runtime, file, built, path =>
        {
            // The first part picks the root and the rest is searched below it: "Popup/Body/Icon"
            // splits into "Popup" and "Body/Icon". If roots share a name, the first is taken.
            var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            var root = roots.FirstOrDefault(r => r.Name == parts[0]);
            return root == null ? null : parts.Length == 1 ? root : root.Transform.Find(parts[1])?.SceneObject;
        });
        foreach (var root in roots)
        {
            root.Detached = false;
            scene.AddRoot(root);
        }
        // A separate loop, so that all roots are in the scene before any creation callback runs.
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy) runtime.Lifecycle.Activate(root);
        }
    }

    private static SceneObject Build(EngineRuntime runtime, TemplateAsset file, TemplateNode node, SceneObject? parent,
        List<(SceneObject Obj, TemplateNode Node, Component[] Made)> built)
    {
        var obj = new SceneObject(runtime, node.Name, ui: node.Rect != null, detached: true) { Layer = node.Layer };
        if (!node.Active) obj.SetActive(false);
        var t = obj.Transform;
        // A UI object takes its position from the rect, and the node's own position is not used;
        // rotation and scale apply to both kinds.
        if (node.Rect is { } r && t is UIRect rt)
        {
            rt.AnchorMin = r.AnchorMin;
            rt.AnchorMax = r.AnchorMax;
            rt.Pivot = r.Pivot;
            rt.AnchoredPosition3D = r.Position;
            rt.SizeDelta = r.Size;
        }
        else
        {
            t.LocalPosition = node.Position;
        }
        t.LocalEulerAngles = node.Rotation;
        t.LocalScale = node.Scale;
        var made = new List<Component>();
        foreach (var c in node.Components)
        {
            var type = ComponentRegistry.Find(c.Type)
                ?? throw new TemplateException($"{file.SourceName}: unknown component type '{c.Type}' on '{node.Name}'.");
            // Transforms are refused because each object already has its own, set from the node
            // above.
            if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            {
                throw new TemplateException($"{file.SourceName}: '{c.Type}' on '{node.Name}' is not a component that can be added.");
            }
            // An existing companion is reused, so the file's settings go to it instead of to a
            // second component.
            var component = obj.GetComponent(type) is { } existing && CompanionAttribute.IsCompanionOn(obj, type) ? existing : obj.AddComponent(type);
            // Components that are not Behaviours ignore "enabled".
            if (component is Behaviour b && !c.Enabled) b.Enabled = false;
            // One entry per component node, reused or new; Fill pairs the two by index.
            made.Add(component);
        }
        if (parent != null) parent.Transform.AdoptBuilt(obj.Transform);
        // Added before the children, so parents are filled first.
        built.Add((obj, node, made.ToArray()));
        foreach (var child in node.Children) Build(runtime, file, child, obj, built);
        return obj;
    }

    private static void Fill(EngineRuntime runtime, TemplateAsset file, List<(SceneObject Obj, TemplateNode Node, Component[] Made)> built,
        Func<string, SceneObject?> find)
    {
        var reader = new SettingReader(file.SourceName, find, runtime.Assets);
        foreach (var (_, node, made) in built)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                var c = node.Components[i];
                if (c.Settings.Count > 0) reader.Fill(made[i], c, node.Name);
            }
        }
    }

    private static SceneObject? FindRelative(SceneObject root, string path) =>
        path is "" or "." ? root : root.Transform.Find(path)?.SceneObject;
}
