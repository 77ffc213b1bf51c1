using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>
/// Scene text for tutorial tests: a 1080 x 1920 canvas with a game layer (two buttons and a scrolling list), a
/// tutorial manager that builds the shipped overlay template with the given tutorials under it, and the steps.
/// </summary>
internal static class TutorialSceneJson
{
    /// <summary>The whole scene; references in tutorials and steps are paths from the canvas.</summary>
    public static string Scene(bool isOpen, string tutorials, string steps) => $$"""
        { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Game", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "children": [
                { "name": "Play", "rect": { "position": [0, 0], "size": [300, 120] },
                  "components": [ { "type": "Image", "color": "#5BC236FF" }, { "type": "Button" } ] },
                { "name": "Other", "rect": { "position": [0, -500], "size": [300, 120] },
                  "components": [ { "type": "Image", "color": "#E5484DFF" }, { "type": "Button" } ] },
                { "name": "List", "rect": { "position": [0, 500], "size": [600, 300] },
                  "children": [ { "name": "Content", "rect": { "size": [600, 900] },
                    "children": [ { "name": "Item", "rect": { "position": [0, 100], "size": [500, 120] },
                      "components": [ { "type": "Image" } ] } ] } ] } ] },
            { "name": "TutorialManager", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [ { "type": "TutorialManager", "isOpen": {{(isOpen ? "true" : "false")}},
                                "overlayTemplate": { "asset": "Templates/Tutorial/TutorialOverlay" } } ],
              "children": [ {{tutorials}} ] },
            { "name": "Steps", "children": [ {{steps}} ] } ] }
        """;

    /// <summary>A tutorial object; follow-ons are tried in order.</summary>
    public static string TutorialJson(string name, ETutorialType type, bool autoEnter = false, bool isSave = true, params ETutorialType[] next) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "Tutorial", "tutorialType": "{{type}}", "autoEnter": {{Flag(autoEnter)}}, "isSave": {{Flag(isSave)}}, "triggerNextTutorials": [{{string.Join(", ", next.Select(n => "\"" + n + "\""))}}] } ] }""";

    /// <summary>A step object: its component type, tutorial, number and any further settings as JSON members.</summary>
    public static string StepJson(string name, string component, ETutorialType type, int step, string settings = "") =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "{{component}}", "tutorialType": "{{type}}", "step": {{step}}{{(settings.Length > 0 ? ", " + settings : "")}} } ] }""";

    private static string Flag(bool value) => value ? "true" : "false";
}
