/*
 * Turns controller JSON into the object tree that an Animator plays. Load reads a file and hands
 * its folder to Parse, which builds the parameters and then the layers; each layer reads its
 * states with their clips, transitions and behaviours, and checks the transition targets last.
 * Missing names and unknown targets, clips or behaviour types stop the load with an
 * InvalidDataException that starts with the source, while optional keys that are absent fall back
 * to defaults. Everything must be read before Parse returns, because the JSON document is disposed
 * there.
 */
using System.Text.Json;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// A state machine as data: parameters and layers of named states. File format (<c>*.controller.json</c>):
/// <code>
/// { "name": "Popup",
///   "parameters": [ { "name": "Pressed", "type": "trigger" }, { "name": "isDeath", "type": "bool", "default": false } ],
///   "layers": [ { "name": "Base", "defaultState": "Idle",
///     "states": [ { "name": "PopupAppearAnimation", "clip": "PopupAppear.clip", "speed": 1,
///                   "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ],
///                   "behaviours": [ { "type": "SomeStateBehaviour", "someField": 1 } ] },
///                 { "name": "Idle", "length": 1, "loop": true } ],
///     "anyStateTransitions": [ { "to": "death", "conditions": [ { "parameter": "isDeath", "mode": "if" } ] } ] } ] }
/// </code>
/// A state's "clip" is an inline clip object or a path (without ".json") relative to the controller's folder.
/// A behaviour's other keys fill its public and authored fields.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IReadOnlyList<AnimatorLayer> layers, IReadOnlyList<AnimatorParameter>? parameters = null)
    {
        Name = name;
        Layers = layers;
        Parameters = parameters ?? [];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>
    /// The path is made absolute first, so a bare file name still yields a real folder for the clip
    /// paths.
    /// </summary>
    public static AnimatorController Load(string path) => Parse(File.ReadAllText(path), path, Path.GetDirectoryName(Path.GetFullPath(path)));

    /// <param name="folder">Folder for clip paths; null allows inline clips only.</param>
    public static AnimatorController Parse(string json, string source, string? folder = null)
    {
        using var doc = JsonRead.Parse(json, source);
        var root = doc.RootElement;
        // ToArray runs the readers now; a lazy query would run after the document is disposed and
        // throw.
        var parameters = JsonRead.Array(root, "parameters").Select(p => ReadParameter(p, source)).ToArray();
        var layers = JsonRead.Array(root, "layers").Select(l => ReadLayer(l, source, folder)).ToArray();
        // Without a name the source's last extension is cut: "Popup.controller.json" gives
        // "Popup.controller".
        return new AnimatorController(JsonRead.Text(root, "name", Path.GetFileNameWithoutExtension(source)), layers, parameters);
    }

    private static AnimatorParameter ReadParameter(JsonElement p, string source)
    {
        // A missing or unknown type reads as Float. The kind matters later because Animator resets
        // only parameters of kind Trigger when a transition is taken.
        var kind = JsonRead.Enum(p, "type", ParameterKind.Float);
        // Floats maps true to 1 and false to 0, so bools, triggers and numbers share one float; no
        // usable default gives 0.
        var value = p.TryGetProperty("default", out var d) ? JsonRead.Floats(d).FirstOrDefault() : 0f;
        return new AnimatorParameter(JsonRead.RequiredText(p, "name", source), kind, value);
    }

    private static AnimatorLayer ReadLayer(JsonElement l, string source, string? folder)
    {
        var states = JsonRead.Array(l, "states").Select(s => ReadState(s, source, folder)).ToArray();
        var any = JsonRead.Array(l, "anyStateTransitions").Select(t => ReadTransition(t, source)).ToArray();
        var layer = new AnimatorLayer(JsonRead.Text(l, "name", "Base Layer"), states, JsonRead.Text(l, "defaultState"), any);
        // Checked only once the layer holds all its states, since a transition may name a state
        // listed further down.
        var targets = states.SelectMany(s => s.Transitions).Concat(any).Select(t => t.To);
        foreach (var to in targets)
        {
            if (layer.FindState(to) == null) throw new InvalidDataException($"{source}: layer '{layer.Name}' has a transition to unknown state '{to}'.");
        }
        return layer;
    }

    private static AnimatorState ReadState(JsonElement s, string source, string? folder)
    {
        var name = JsonRead.RequiredText(s, "name", source);
        AnimationClip? clip = null;
        // A clip that is neither an object nor a string leaves the state without one; such a state
        // still has a length and can time its transitions.
        if (s.TryGetProperty("clip", out var c))
        {
            if (c.ValueKind == JsonValueKind.Object) clip = AnimationClip.Read(c, source);
            else if (c.ValueKind == JsonValueKind.String) clip = LoadClip(c.GetString()!, source, folder);
        }
        // Null means "not set" and lets AnimatorState take the clip's length, so an authored 0
        // differs from a missing key. The loop flag below works the same way.
        float? length = s.TryGetProperty("length", out var len) && len.ValueKind == JsonValueKind.Number ? len.GetSingle() : null;
        bool? loop = s.TryGetProperty("loop", out var lp) && lp.ValueKind is JsonValueKind.True or JsonValueKind.False ? lp.GetBoolean() : null;
        var transitions = JsonRead.Array(s, "transitions").Select(t => ReadTransition(t, source)).ToArray();
        var behaviours = JsonRead.Array(s, "behaviours").Select(b => ReadBehaviour(b, source, name)).ToArray();
        return new AnimatorState(name, clip, length, JsonRead.Number(s, "speed", 1f), loop, transitions, behaviours);
    }

    private static AnimationClip LoadClip(string path, string source, string? folder)
    {
        if (folder == null) throw new InvalidDataException($"{source}: clip '{path}' needs a folder; give the clip inline.");
        var file = Content.PackageResources.SafeCombine(folder, path);
        // The exact path wins; ".json" is added only when no such file exists, so
        // "PopupAppear.clip" finds "PopupAppear.clip.json".
        if (file != null && !File.Exists(file) && File.Exists(file + ".json")) file += ".json";
        if (file == null || !File.Exists(file)) throw new InvalidDataException($"{source}: clip '{path}' not found.");
        return AnimationClip.Load(file);
    }

    private static AnimatorTransition ReadTransition(JsonElement t, string source)
    {
        var conditions = JsonRead.Array(t, "conditions")
            .Select(c => new TransitionCondition(JsonRead.RequiredText(c, "parameter", source), JsonRead.Enum(c, "mode", ConditionMode.If), JsonRead.Number(c, "threshold")))
            .ToArray();
        // A transition without conditions waits for its exit time by default: { "to": "Idle" }
        // leaves at normalized time 1 instead of at once. With conditions the default is to leave
        // as soon as they hold.
        var hasExit = JsonRead.Flag(t, "hasExitTime", conditions.Length == 0);
        return new AnimatorTransition(JsonRead.RequiredText(t, "to", source), conditions, hasExit, JsonRead.Number(t, "exitTime", 1f));
    }

    private static StateBehaviour ReadBehaviour(JsonElement b, string source, string state)
    {
        var typeName = JsonRead.RequiredText(b, "type", source);
        var type = StateBehaviourTypes.Find(typeName) ?? throw new InvalidDataException($"{source}: state '{state}': unknown state behaviour '{typeName}'.");
        // The type needs a public parameterless constructor, or creating it throws.
        var behaviour = (StateBehaviour)Activator.CreateInstance(type)!;
        // "type" has already chosen the class and is not a setting, so it is kept out of the
        // values to fill.
        var settings = b.EnumerateObject().Where(p => p.Name != "type").Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)).ToArray();
        // Controllers can also be parsed with no engine running; a fresh set of resolvers is used
        // then.
        var assets = EngineRuntime.CurrentOrNull?.Assets ?? new AssetResolvers();
        try
        {
            new SettingReader(source, _ => null, assets).Fill(behaviour, settings, $"{state}.{typeName}");
        }
        catch (TemplateException e)
        {
            // Rethrown so that bad settings surface as the same exception type as the other data
            // errors here, with the cause kept inside.
            throw new InvalidDataException(e.Message, e);
        }
        return behaviour;
    }
}
