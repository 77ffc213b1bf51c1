/*
 * Turns the shipped JSON and CSV content into plain records that the content tests can query
 * without starting the game. Tutorials reads the main scene, while Steps finds the step classes by
 * reflection and has Walk search each template's object tree for them. Nothing is cached, so each
 * call reads the disk again. Much of the expected structure is taken for granted, and a missing
 * object or component list throws instead of being skipped.
 */
using System.Text.Json.Nodes;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial.Content;

/// <summary>The tutorials of the main scene and every tutorial step authored in the shipped templates, read from their files.</summary>
internal static class ShippedTutorials
{
    /// <summary>
    /// Type and Next stay strings so that a name the game does not know can be reported by a test
    /// instead of failing here.
    /// </summary>
    public sealed record TutorialEntry(string Type, bool AutoEnter, string[] Next);

    /// <summary>One step component: its host template, component type, settings and the template's object paths.</summary>
    public sealed record StepEntry(string Template, Type Component, JsonObject Settings, HashSet<string> Paths, Dictionary<string, string[]> ComponentsAt)
    {
        public string TutorialType => (string)Settings["tutorialType"]!;

        public int Number => (int)Settings["step"]!;

        /// <summary>
        /// A step that leaves the setting out is not an end step.
        /// </summary>
        public bool EndStep => Settings["endStep"]?.GetValue<bool>() ?? false;

        /// <summary>
        /// Used in the failure messages, so that a failing check names the template file to open.
        /// </summary>
        public override string ToString() => $"{System.IO.Path.GetFileName(Template)}: {Component.Name} {TutorialType} {Number}";
    }

    public static List<TutorialEntry> Tutorials()
    {
        var scene = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, "bundles/mainscene/MainScene.scene.json")))!;
        // Only the scene's top-level objects are searched, and Single throws unless exactly one
        // has this name.
        var manager = scene["objects"]!.AsArray().Single(o => (string)o!["name"]! == "TutorialManager")!;
        var list = new List<TutorialEntry>();
        foreach (var child in manager["children"]?.AsArray() ?? [])
        {
            // Every child of the manager must carry exactly one Tutorial component; a child
            // without one throws.
            var c = child!["components"]!.AsArray().Single(x => (string)x!["type"]! == "Tutorial")!;
            list.Add(new TutorialEntry((string)c["tutorialType"]!, c["autoEnter"]?.GetValue<bool>() ?? false,
                c["triggerNextTutorials"]?.AsArray().Select(n => (string)n!).ToArray() ?? []));
        }
        return list;
    }

    public static List<StepEntry> Steps()
    {
        // Content names a component by its short class name, so that is the key. Two concrete step
        // classes with the same name in different namespaces would throw here.
        var stepTypes = typeof(AbsTutorialStep).Assembly.GetTypes().Where(t => typeof(AbsTutorialStep).IsAssignableFrom(t) && !t.IsAbstract).ToDictionary(t => t.Name);
        var list = new List<StepEntry>();
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*.template.json", SearchOption.AllDirectories))
        {
            // The whole path is tested, so a folder with this name leaves out everything below it.
            if (file.Contains("TutorialDemo", StringComparison.Ordinal)) continue;
            var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            var paths = new HashSet<string>();
            var components = new Dictionary<string, string[]>();
            var found = new List<JsonObject>();
            Walk(root, "", true, paths, components, found, stepTypes);
            // All steps of one template share the same path set and component map, filled once by
            // the walk above.
            foreach (var settings in found) list.Add(new StepEntry(file, stepTypes[(string)settings["type"]!], settings, paths, components));
        }
        return list;
    }

    /// <summary>
    /// Visits a node before its children and fills the three collections as it goes. The root has
    /// the empty path and its name is never part of one: a child Panel is "Panel", and OK below it
    /// is "Panel/OK".
    /// </summary>
    private static void Walk(JsonObject node, string path, bool isRoot, HashSet<string> paths, Dictionary<string, string[]> components,
        List<JsonObject> found, Dictionary<string, Type> stepTypes)
    {
        paths.Add(path);
        var types = node["components"]?.AsArray().Select(c => (string)c!["type"]!).ToArray() ?? [];
        // Siblings with the same name share one path, and the later one's types replace those of
        // the earlier.
        components[path] = types;
        foreach (var c in node["components"]?.AsArray() ?? [])
        {
            if (stepTypes.ContainsKey((string)c!["type"]!)) found.Add(c.AsObject());
        }
        foreach (var child in node["children"]?.AsArray() ?? [])
        {
            var name = (string)child!["name"]!;
            Walk(child.AsObject(), isRoot ? name : path + "/" + name, false, paths, components, found, stepTypes);
        }
    }

    /// <summary>The rows of the shipped dialogue table: group and page keys.</summary>
    public static List<(string Group, string[] Pages)> ConversationRows()
    {
        var lines = File.ReadAllLines(System.IO.Path.Combine(ContentFolder.Path, "MasterData/MConversations.csv"));
        // Cells are cut at every comma, so none of the first eight columns may contain one. Column
        // 1 is the group, and column 7 holds the page keys joined by semicolons.
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).Select(c => (c[1], c[7].Split(';'))).ToList();
    }

    /// <summary>
    /// Only the first cell is kept, so commas in the translated text do no harm.
    /// </summary>
    public static HashSet<string> LocalizationKeys() =>
        File.ReadAllLines(System.IO.Path.Combine(ContentFolder.Path, "Localization/English.csv")).Skip(1).Select(l => l.Split(',')[0]).ToHashSet();
}
