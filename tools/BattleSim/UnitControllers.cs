/*
 * Finds a unit's animator controller by parsing a JSON file named after the unit id and caches the
 * result under that id.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.BattleSim;

/// <summary>Each unit's animator controller, "&lt;unit id&gt;.controller.json" of the animation folder, read once; none when absent.</summary>
public sealed class UnitControllers(string? folder)
{
    private readonly Dictionary<string, AnimatorController?> controllers = new(StringComparer.Ordinal);

    public AnimatorController? Of(IBattleUnit unit)
    {
        var id = unit.UnitInfo.Id;
        if (controllers.TryGetValue(id, out var known)) return known;
        AnimatorController? controller = null;
        if (folder != null)
        {
            var path = Path.Combine(folder, id + ".controller.json");
            if (File.Exists(path)) controller = AnimatorController.Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        // Null is stored too, so an absent file is looked for once per id; when parsing throws,
        // nothing is stored and the next call tries again.
        controllers[id] = controller;
        return controller;
    }
}
