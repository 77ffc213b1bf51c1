using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Foundation.Extensions;

/// <summary>Copies its text to the clipboard when clicked (only when the clipboard holds something else).</summary>
public sealed class CopyTool : Behaviour, IPointerClickHandler
{
    [Authored] public string CopyData { get; private set; } = string.Empty;

    public void SetCopyData(string data) => CopyData = data ?? string.Empty;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Application.Clipboard != CopyData) Application.Clipboard = CopyData;
    }

    /// <summary>Kept for callers; it does nothing.</summary>
    public static void CreateCopyData(string copyData, SceneObject obj)
    {
    }
}
