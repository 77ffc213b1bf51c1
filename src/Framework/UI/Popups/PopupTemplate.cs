using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>
/// The registered template of a popup class: a template file whose root carries the popup component,
/// or a live popup object that is cloned.
/// </summary>
public sealed class PopupTemplate
{
    private readonly TemplateAsset? asset;
    private readonly Popup? original;

    private PopupTemplate(Type popupType, string name, TemplateAsset? asset, Popup? original)
    {
        PopupType = popupType;
        Name = name;
        this.asset = asset;
        this.original = original;
    }

    /// <summary>The class of the popup this template makes.</summary>
    public Type PopupType { get; }

    /// <summary>The template's source (file path or object name), for messages.</summary>
    public string Name { get; }

    /// <summary>The template file the popup is made from; none for a popup copied from an object.</summary>
    public TemplateAsset? Asset => asset;

    /// <summary>A template file; null (with the reason) when its root has no popup component.</summary>
    public static PopupTemplate? FromAsset(TemplateAsset asset, out string? error)
    {
        error = null;
        if (asset.IsScene)
        {
            error = $"{asset.SourceName}: a popup template has one root object, not a scene.";
            return null;
        }
        foreach (var c in asset.Root.Components)
        {
            var type = ComponentRegistry.Find(c.Type);
            if (type != null && typeof(Popup).IsAssignableFrom(type)) return new PopupTemplate(type, asset.SourceName, asset, null);
        }
        error = $"{asset.SourceName}: the root object '{asset.Root.Name}' has no popup component.";
        return null;
    }

    /// <summary>A live popup used as the template; copies are clones of its object.</summary>
    public static PopupTemplate FromPopup(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        return new PopupTemplate(popup.GetType(), popup.SceneObject.Name, null, popup);
    }

    /// <summary>A new popup from the template, as a root object of the current scene.</summary>
    public Popup Instantiate()
    {
        var obj = asset != null ? SceneObject.Instantiate(asset) : SceneObject.Instantiate(original!.SceneObject);
        // A popup must be live to appear, even when its template object is parked inactive.
        if (!obj.ActiveSelf) obj.SetActive(true);
        return (Popup)(obj.GetComponent(PopupType) ?? throw new InvalidOperationException($"{Name}: the copy has no {PopupType.Name}."));
    }

    public override string ToString() => $"{PopupType.Name} ({Name})";
}
