/*
 * Supplies the popup tests with popup classes that count their own lifecycle calls and with a
 * headless scene to show them in. The fixture starts a headless runtime, instantiates a popup host
 * from JSON inside it, and registers one template per popup class. Tests then show popups through
 * the static PopupHost methods and advance time through Host. Disposing the fixture disposes the
 * runtime, so each test makes its own and holds it with using.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.Tests.UI.Popups;

/// <summary>
/// Counts each hook before calling the base, and stores the content before the base Init runs. The
/// counters live on the instance, so a cached popup that is shown again goes on from its earlier
/// numbers.
/// </summary>
public class PlainPopup : Popup
{
    public int Inits { get; private set; }

    public int Disappeared { get; private set; }

    public int Starts { get; private set; }

    public object? Content { get; private set; }

    protected override void Start()
    {
        Starts++;
        base.Start();
    }

    public override void Init(PopupHost host, object? content)
    {
        Inits++;
        Content = content;
        base.Init(host, content);
    }

    protected override void OnDisappeared()
    {
        Disappeared++;
        base.OnDisappeared();
    }
}

public sealed class DerivedPopup : PlainPopup
{
}

public sealed class BlockingA : PlainPopup
{
}

public sealed class BlockingB : PlainPopup
{
}

public sealed class CachedPopup : PlainPopup
{
}

public sealed class UnregisteredPopup : Popup
{
}

/// <summary>A headless scene with a popup canvas: roots, a parking panel, the shade and the host.</summary>
internal sealed class PopupFixture : IDisposable
{
    /// <summary>
    /// The refs wire the host's fields to children by path. Shade and Invisible start inactive, so
    /// a popup parked below Invisible is inactive in the hierarchy whatever its own flag says.
    /// </summary>
    private const string HostJson = """
        { "name": "PopupCanvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" },
            { "type": "PopupHost", "PopupRoot": { "ref": "Root" }, "popupRootIgnoreSafeArea": { "ref": "FullRoot" },
              "popupInvisible": { "ref": "Invisible" }, "Shade": { "ref": "Root/Shade" } } ],
          "children": [
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "children": [ { "name": "Shade", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                              "components": [ { "type": "Image", "color": "#00000099" } ] } ] },
            { "name": "FullRoot", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] } },
            { "name": "Invisible", "active": false, "rect": {} } ] }
        """;

    public PopupFixture(bool animated = false)
    {
        Host = new HeadlessHost();
        PopupHost = NewHost();
        // Without a controller a popup is idle as soon as it is shown. With this one, appearing
        // and leaving take 0.5 s each, or 15 frames at 30 a second.
        if (animated) PopupHost.DefaultAnimatorController = Controller(0.5f);
        Register<PlainPopup>();
        Register<DerivedPopup>();
        // The settings are spliced into the popup component's JSON. BlockingA accepts the back key
        // and BlockingB does not, which lets the tests tell them apart.
        Register<BlockingA>("\"PopupBlockingType\": \"Shade\", \"CloseWithBackButton\": true");
        Register<BlockingB>("\"PopupBlockingType\": \"Shade\"");
        Register<CachedPopup>("\"isCache\": true, \"CloseWithBackButton\": true");
    }

    public HeadlessHost Host { get; }

    /// <summary>Another host in the same runtime.</summary>
    public sealed class Second(PopupFixture first)
    {
        /// <summary>
        /// Runs NewHost in an initializer. Asking for a fixture means a runtime already exists by
        /// then.
        /// </summary>
        public PopupHost PopupHost { get; } = NewHost();

        public PopupFixture First => first;
    }

    private static PopupHost NewHost() =>
        SceneObject.Instantiate(TemplateAsset.Parse(HostJson, "popup-host-test")).GetComponent<PopupHost>()!;

    public PopupHost PopupHost { get; }

    public UIRect Shade => PopupHost.Shade!;

    public UIRect Root => PopupHost.PopupRoot!;

    /// <summary>A popup template: the popup class on the root and one button below it.</summary>
    public static string TemplateJson(string type, string settings = "") => $$"""
        { "name": "{{type}}", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "{{type}}" {{(settings.Length > 0 ? ", " + settings : "")}} } ],
          "children": [ { "name": "OkButton", "rect": {}, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
        """;

    /// <summary>
    /// The class name serves as component type, object name and asset name. PopupHost must be
    /// assigned before this is called, since the template goes to that host.
    /// </summary>
    public void Register<T>(string settings = "") where T : Popup
    {
        var asset = TemplateAsset.Parse(TemplateJson(typeof(T).Name, settings), typeof(T).Name);
        PopupHost.AddPopupTemplates([PopupTemplate.FromAsset(asset, out _)]);
    }

    /// <summary>Appear and disappear states of the given length, without clips.</summary>
    public static AnimatorController Controller(float seconds) => new("Test",
    [
        new AnimatorLayer("Base", [
            new AnimatorState("Idle", null, 1f, loop: true),
            new AnimatorState(PopupHost.DefaultPopupAppearAnimName, null, seconds),
            new AnimatorState(PopupHost.DefaultPopupDisappearAnimName, null, seconds),
        ]),
    ]);

    public static Button ButtonOf(Popup popup) => popup.GetComponentInChildren<Button>()!;

    /// <summary>
    /// The tap runs the frame that reads the key, so a closed popup is already gone when this
    /// returns, without a separate Step.
    /// </summary>
    public void BackKey() => Host.Tap(Key.Escape);

    public void Dispose() => Host.Dispose();
}
