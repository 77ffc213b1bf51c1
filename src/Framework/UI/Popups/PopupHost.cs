using System.Numerics;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>
/// Owns the popups of one scene: the template of each popup class, the visible popups in stacking
/// order (last on top), the closed cached ones, the one shade behind the topmost blocking popup and
/// the back key. Most callers use the static facade, which acts on the current scene's host.
/// </summary>
public sealed partial class PopupHost : SceneComponentSingleton<PopupHost>
{
    public const string DefaultPopupAppearAnimName = "PopupAppearAnimation";
    public const string DefaultPopupDisappearAnimName = "PopupDisappearAnimation";

    // One close-all-on-scene-load subscription per runtime, however many hosts come and go.
    private static readonly ConditionalWeakTable<EngineRuntime, object> SubscribedRuntimes = new();

    [Authored] public UIRect? PopupRoot;
    [Authored] private UIRect? popupRootIgnoreSafeArea = null;
    [Authored] private UIRect? popupInvisible = null;
    [Authored] public UIRect? Shade;
    [Authored] private AnimatorController? defaultAnimatorController;

    private readonly Dictionary<Type, PopupTemplate> popupTemplates = new();
    private readonly List<Popup> visiblePopups = new();
    private readonly List<Popup> invisiblePopups = new();
    private readonly Dictionary<BlockingType, List<Popup>> blockingPopups = new() { [BlockingType.Shade] = new List<Popup>() };
    private readonly Dictionary<BlockingType, UIRect?> blocks = new();
    private readonly List<IBackKeyGuard> backKeyGuards = new();

    public string DefaultAppearAnimName { get; set; } = DefaultPopupAppearAnimName;

    public string DefaultDisappearAnimName { get; set; } = DefaultPopupDisappearAnimName;

    /// <summary>Loads the template files that popup modules name by path.</summary>
    public ITemplateLoader TemplateLoader { get; set; } = new Content.AssetDataTemplateLoader();

    /// <summary>Raised after a shown popup's <see cref="Popup.Init"/>.</summary>
    public event Action<Popup>? OnPopupOpened;

    /// <summary>Raised after a closed popup left the visible list.</summary>
    public event Action<Popup>? OnPopupClosed;

    public IReadOnlyList<Popup> VisiblePopups => visiblePopups;

    /// <summary>
    /// The classes the registered popups' templates are made of, prepared for cloning on a worker (a popup that clones
    /// its rows from a part of itself then compiles no field copier in the frame it opens). Started in the first frame
    /// in which every template of the modules has been read, and again for templates registered later; null before.
    /// </summary>
    public Task? ClonesPrepared { get; private set; }

    public IReadOnlyList<Popup> InvisiblePopups => invisiblePopups;

    public IReadOnlyList<Popup> BlockingPopupsOf(BlockingType type) =>
        blockingPopups.TryGetValue(type, out var list) ? list : [];

    public AnimatorController? DefaultAnimatorController
    {
        get => defaultAnimatorController;
        internal set => defaultAnimatorController = value;
    }

    protected override void OnAwake()
    {
        if (Transform.Parent != null) Transform.SetAsLastSibling();
        var runtime = EngineRuntime.Current;
        if (!SubscribedRuntimes.TryGetValue(runtime, out _))
        {
            SubscribedRuntimes.Add(runtime, new object());
            SceneManager.SceneLoaded += CloseAllOnSingleLoad;
        }
        blocks[BlockingType.Shade] = Shade;
        foreach (var module in SceneObject.FindAll<PopupModule>()) module.Init();
    }

    protected override void Update()
    {
        if (GameInput.BackPressed) OnBackKey();
        if (pendingTemplatePaths.Count > 0) ReadPendingTemplatesWithinBudget();
        else if (ClonesPrepared == null) ClonesPrepared = PrepareClones(popupTemplates.Values);
    }

    /// <summary>Shows a popup of class T from its template (a parked cached one first); null when T has no template.</summary>
    public T? ShowPopup<T>(object? content, bool addToChildren = true, bool ignoreSafeArea = false) where T : Popup
    {
        if (FindTemplate(typeof(T)) is not { } template)
        {
            EngineLog.Error($"PopupHost: no popup template is registered for {typeof(T).FullName}.");
            return null;
        }
        var popup = PopupSetup(template, addToChildren, ignoreSafeArea);
        popup.Init(this, content);
        OnPopupOpened?.Invoke(popup);
        return (T)popup;
    }

    public T? ShowPopup<T>(bool addToChildren = true, bool ignoreSafeArea = false) where T : Popup =>
        ShowPopup<T>(null, addToChildren, ignoreSafeArea);

    /// <summary>Shows the given template (a parked cached one first) without content.</summary>
    public Popup ShowPopupFromTemplateWithNoContent(PopupTemplate template, bool addToChildren = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        var popup = PopupSetup(template, addToChildren, ignoreSafeArea: false);
        popup.Init(this, null);
        OnPopupOpened?.Invoke(popup);
        return popup;
    }

    /// <summary>Places a popup for the template: reuses a parked one of exactly its class, or makes a new one.</summary>
    public Popup PopupSetup(PopupTemplate template, bool addToChildren = true, bool ignoreSafeArea = false)
    {
        var index = IndexOfType(invisiblePopups, template.PopupType);
        Popup popup;
        if (index >= 0)
        {
            popup = invisiblePopups[index];
            invisiblePopups.RemoveAt(index);
        }
        else
        {
            popup = template.Instantiate();
            popup.Transform.Position = Vector3.Zero;
        }
        popup.Transform.LocalPosition = Vector3.Zero;
        popup.Transform.LocalRotation = Quaternion.Identity;
        popup.InitAnimator(defaultAnimatorController);
        if (addToChildren)
        {
            if (popup.UIRect is { } rect) rect.SetUIParent(GetRoot(ignoreSafeArea), fillParent: true);
            else popup.Transform.SetParent(GetRoot(ignoreSafeArea), worldPositionStays: false);
            popup.Transform.SetAsLastSibling();
            var p = popup.Transform.LocalPosition;
            popup.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
            visiblePopups.Add(popup);
        }
        var blocking = popup.GetPopupBlockingType;
        if (blocking != BlockingType.NotBlocking)
        {
            if (popup.UIRect is { } rect) SetShadeAsChild(popup, rect);
            ListFor(blocking).Add(popup);
        }
        return popup;
    }

    /// <summary>
    /// Makes a cached popup of the class ahead and parks it, as one closed before is parked, so its first showing takes
    /// the parked copy and spends its frame on its start alone. Nothing happens while one is shown or parked, for a
    /// class without a template, or for a popup that is not kept when closed (that copy is destroyed again).
    /// </summary>
    /// <returns>Whether a popup was made and parked.</returns>
    public bool BuildAhead(Type popupType)
    {
        if (popupInvisible == null || IndexOfType(invisiblePopups, popupType) >= 0 || IndexOfType(visiblePopups, popupType) >= 0) return false;
        if (FindTemplate(popupType) is not { } template) return false;
        var popup = template.Instantiate();
        if (!popup.IsCache)
        {
            SceneObject.Destroy(popup.SceneObject);
            return false;
        }
        popup.Transform.Position = Vector3.Zero;
        popup.Transform.SetParent(popupInvisible, worldPositionStays: true);
        invisiblePopups.Add(popup);
        return true;
    }

    /// <summary>An overlay drawn over every popup takes the back key first while it holds it; added once.</summary>
    public void AddBackKeyGuard(IBackKeyGuard guard)
    {
        if (!backKeyGuards.Contains(guard)) backKeyGuards.Add(guard);
    }

    public void RemoveBackKeyGuard(IBackKeyGuard guard) => backKeyGuards.Remove(guard);

    /// <summary>Registers each template under its class, replacing an earlier one.</summary>
    public void AddPopupTemplates(IEnumerable<PopupTemplate?> templates)
    {
        List<PopupTemplate>? added = null;
        foreach (var t in templates)
        {
            if (t == null) continue;
            popupTemplates[t.PopupType] = t;
            (added ??= new List<PopupTemplate>()).Add(t);
        }
        if (ClonesPrepared != null && added != null) ClonesPrepared = Task.WhenAll(ClonesPrepared, PrepareClones(added));
    }

    // The templates' files are listed on the main thread; the worker reads only those parsed, unchanging trees.
    private static Task PrepareClones(IEnumerable<PopupTemplate> templates)
    {
        var assets = new List<TemplateAsset>();
        foreach (var t in templates)
        {
            if (t.Asset != null) assets.Add(t.Asset);
        }
        return Task.Run(() =>
        {
            foreach (var asset in assets) ClonePreparation.Prepare(asset);
        });
    }

    /// <summary>Loads a popup template file through <see cref="TemplateLoader"/>; null (logged) when it is missing or holds no popup.</summary>
    public PopupTemplate? LoadTemplate(string path)
    {
        var asset = TemplateLoader.Load(path);
        if (asset == null) return null;
        var template = PopupTemplate.FromAsset(asset, out var error);
        if (template == null) EngineLog.Error(error!);
        return template;
    }

    /// <summary>Called by a popup at the end of its disappearance: parks a cached one and drops it from the visible list.</summary>
    public void PopupClosed(Popup popup)
    {
        if (popup.IsCache)
        {
            if (popupInvisible != null) popup.Transform.SetParent(popupInvisible, worldPositionStays: true);
            invisiblePopups.Add(popup);
        }
        visiblePopups.Remove(popup);
        OnPopupClosed?.Invoke(popup);
    }

    /// <summary>Called by a disappearing popup that held the shade: the shade moves to the next blocking popup, or back to the root.</summary>
    public void HandleBlockingPopupDisappearing(Popup popup)
    {
        var type = popup.GetPopupBlockingType;
        var list = ListFor(type);
        if (ReferenceEquals(GetNonNullBlockingPopupFromTopAt(0, type), popup))
        {
            var next = GetNonNullBlockingPopupFromTopAt(1, type);
            if (list.Count < 2 || next == null)
            {
                if (blocks.TryGetValue(type, out var shade) && shade is { IsAlive: true })
                {
                    shade.SetUIParent(PopupRoot);
                    shade.SceneObject.SetActive(false);
                }
            }
            else if (next.UIRect is { } rect)
            {
                SetShadeAsChild(next, rect);
            }
        }
        list.Remove(popup);
    }

    /// <summary>Puts the shade of the popup's blocking type under the popup's panel, behind all its content.</summary>
    public void SetShadeAsChild(Popup popup, UIRect popupRoot)
    {
        blocks.TryGetValue(popup.GetPopupBlockingType, out var shade);
        if (shade is not { IsAlive: true })
        {
            EngineLog.Error($"<color=red>PopupHost: the block for {popup.GetPopupBlockingType} is missing or has no rectangle.</color>");
            EngineLog.Warning("<color=yellow>Maybe Shade was accidentally destroyed?</color>");
            return;
        }
        shade.SetUIParent(popupRoot);
        shade.SetAsFirstSibling();
        shade.SceneObject.SetActive(true);
        popup.SetShade(shade);
    }

    /// <summary>The index-th live popup of the type's blocking list counted from the top, or null.</summary>
    public Popup? GetNonNullBlockingPopupFromTopAt(int index, BlockingType blockingType)
    {
        var list = ListFor(blockingType);
        if (index >= list.Count) return null;
        for (var i = list.Count - 1 - index; i >= 0; i--)
        {
            if (list[i] is { IsAlive: true } p) return p;
        }
        return null;
    }

    /// <summary>
    /// Draws a visible popup directly below another visible one: under the same root (taken over, keeping its world
    /// place, when it lay under the other root), one sibling before it, and one place before it in stacking order.
    /// </summary>
    public void PlaceBelow(Popup moved, Popup over)
    {
        if (ReferenceEquals(moved, over) || !visiblePopups.Contains(moved) || !visiblePopups.Contains(over)) return;
        var parent = over.Transform.Parent;
        if (moved.Transform.Parent != parent) moved.Transform.SetParent(parent, worldPositionStays: true);
        var at = over.Transform.GetSiblingIndex();
        var from = moved.Transform.GetSiblingIndex();
        moved.Transform.SetSiblingIndex(from < at ? at - 1 : at);
        visiblePopups.Remove(moved);
        visiblePopups.Insert(visiblePopups.IndexOf(over), moved);
    }

    /// <summary>The full-screen root when asked and set, otherwise the safe-area root.</summary>
    public UIRect? GetRoot(bool ignoreSafeArea) => ignoreSafeArea && popupRootIgnoreSafeArea != null ? popupRootIgnoreSafeArea : PopupRoot;

    private List<Popup> ListFor(BlockingType type)
    {
        if (!blockingPopups.TryGetValue(type, out var list)) blockingPopups[type] = list = new List<Popup>();
        return list;
    }

    // The back key goes to the popups from the top down; the first that takes it ends the walk. An overlay over them
    // that holds the key (the tutorial's mask) keeps it from the popups beneath.
    private void OnBackKey()
    {
        for (var i = 0; i < backKeyGuards.Count; i++)
        {
            if (backKeyGuards[i].HoldsBackKey) return;
        }
        for (var i = visiblePopups.Count - 1; i >= 0; i--)
        {
            if (i < visiblePopups.Count && visiblePopups[i].OnBackButtonPressed()) return;
        }
    }

    private static void CloseAllOnSingleLoad(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single) CloseAll();
    }
}
