namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>
/// Bundle kinds from folder variants: none or "initial" is initial, "streaming" streaming, "external" or the
/// bundle's own name external; any other variant makes the bundle external and a member of the group of that
/// name, which the bundle of that name then references. Whatever a shipped bundle references ships too
/// (it takes the more shipped of the two kinds, transitively).
/// </summary>
internal static class BundleKinds
{
    /// <summary>Kinds by name, and each bundle's references with its group members added (sorted).</summary>
    public static (Dictionary<string, BundleKind> Kinds, Dictionary<string, List<string>> References) Resolve(
        IReadOnlyList<(string Name, string? Variant)> bundles, IReadOnlyDictionary<string, List<string>> dependencies)
    {
        var kinds = new Dictionary<string, BundleKind>(StringComparer.Ordinal);
        var refs = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (name, variant) in bundles)
        {
            kinds[name] = variant switch
            {
                null or "initial" => BundleKind.Initial,
                "streaming" => BundleKind.Streaming,
                _ => BundleKind.External,
            };
            refs[name] = dependencies.TryGetValue(name, out var d) ? d.Where(x => x != name).ToList() : new List<string>();
        }
        foreach (var (name, variant) in bundles)
        {
            if (variant is null or "initial" or "streaming" or "external" || variant == name) continue;
            if (refs.TryGetValue(variant, out var owner) && !owner.Contains(name)) owner.Add(name);
        }
        foreach (var list in refs.Values) list.Sort(StringComparer.Ordinal);

        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var (name, list) in refs)
            {
                foreach (var dep in list)
                {
                    if (kinds.TryGetValue(dep, out var k) && k > kinds[name])
                    {
                        kinds[dep] = kinds[name];
                        changed = true;
                    }
                }
            }
        }
        return (kinds, refs);
    }
}
