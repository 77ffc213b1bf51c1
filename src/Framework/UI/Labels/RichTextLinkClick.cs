using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>Reports the id of the rich-text link under the pointer when the label beside it is clicked.</summary>
public sealed class RichTextLinkClick : Behaviour, IPointerClickHandler
{
    private Text? m_RichText;

    /// <summary>Called with the id of the tapped link; assigned by the owner.</summary>
    public Action<string>? OnClickLinkID { get; set; }

    protected override void Awake() => m_RichText = GetComponent<Text>();

    public void OnPointerClick(PointerEventData eventData)
    {
        var id = m_RichText?.FindLinkAt(GameInput.PointerPosition);
        if (id != null) OnClickLinkID?.Invoke(id);
    }
}
