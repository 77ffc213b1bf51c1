using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Foundation.Extensions;

/// <summary>Copies its text to the clipboard when clicked (only when the clipboard holds something else).</summary>
public sealed class CopyTool : Behaviour, IPointerClickHandler
{
    [Authored] private string copyData = string.Empty;

    public string CopyData => copyData;

    public void SetCopyData(string data) => copyData = data ?? string.Empty;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Application.Clipboard != copyData) Application.Clipboard = copyData;
    }

    /// <summary>Kept for callers; it does nothing.</summary>
    public static void CreateCopyData(string copyData, SceneObject obj)
    {
    }
}
