using System.Diagnostics;

namespace Dunmoor.Framework.UI.Popups;

public sealed partial class PopupHost
{
    /// <summary>Milliseconds of a frame given to reading the popup modules' templates not read yet.</summary>
    public const double PendingTemplatesFrameBudgetMilliseconds = 2;

    // The popup modules' template paths not read yet: read over the scene's first frames, a few milliseconds a frame,
    // or at once when their class is asked for first, so the scene wakes without reading every popup it may open.
    private readonly List<string> pendingTemplatePaths = new();

    /// <summary>How many popup template files of the modules are still to be read.</summary>
    public int PendingTemplateCount => pendingTemplatePaths.Count;

    /// <summary>Queues popup template paths to read later; a class asked for before they are read is read at once.</summary>
    internal void AddPendingTemplates(IEnumerable<string> paths) => pendingTemplatePaths.AddRange(paths);

    // The template of the class: a file is named after its popup class as a rule, so that one is read first, then the rest.
    private PopupTemplate? FindTemplate(Type type)
    {
        if (popupTemplates.TryGetValue(type, out var template) || pendingTemplatePaths.Count == 0) return template;
        for (var i = 0; i < pendingTemplatePaths.Count; i++)
        {
            if (!IsNamed(pendingTemplatePaths[i], type.Name)) continue;
            ReadPending(i);
            if (popupTemplates.TryGetValue(type, out template)) return template;
            break;
        }
        while (pendingTemplatePaths.Count > 0) ReadPending(pendingTemplatePaths.Count - 1);
        return popupTemplates.GetValueOrDefault(type);
    }

    private void ReadPendingTemplatesWithinBudget()
    {
        var start = Stopwatch.GetTimestamp();
        // The list is read from its end, so nothing moves; one template at least a frame.
        do
        {
            ReadPending(pendingTemplatePaths.Count - 1);
        }
        while (pendingTemplatePaths.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < PendingTemplatesFrameBudgetMilliseconds);
    }

    // A template read late never replaces one registered meanwhile.
    private void ReadPending(int index)
    {
        var path = pendingTemplatePaths[index];
        pendingTemplatePaths.RemoveAt(index);
        if (LoadTemplate(path) is { } template) popupTemplates.TryAdd(template.PopupType, template);
    }

    private static bool IsNamed(string path, string name) =>
        path.EndsWith(name, StringComparison.Ordinal) && (path.Length == name.Length || path[path.Length - name.Length - 1] == '/');
}
