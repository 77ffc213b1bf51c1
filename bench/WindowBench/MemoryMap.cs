/*
 * Turns the smaps text of one process into resident totals for a readable set of holders. Resident
 * parses the text into mappings in file order, then walks them once: a named mapping is classed by
 * its name, and a run of touching unnamed ones by the run's address and total size. Mappings with
 * the same label add up under it. File order matters, since runs are found by comparing
 * neighbours.
 */
using System.Globalization;

namespace Dunmoor.WindowBench;

/// <summary>
/// A process's resident memory by what holds it, read from /proc/pid/smaps: the garbage collector's reservation, the C
/// heap and its thread arenas, thread stacks and other anonymous memory, the runtime's double-mapped code, and each
/// library or file mapped.
/// </summary>
internal static class MemoryMap
{
    /// <summary>The glibc arenas of threads other than the first are reserved 64 MB each, aligned to their size.</summary>
    private const long ArenaBytes = 64L << 20;

    /// <summary>Resident kilobytes by holder, largest first.</summary>
    public static List<(string Holder, long Kb)> Resident(int pid)
    {
        var mappings = new List<Mapping>();
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            if (IsMappingLine(line))
            {
                mappings.Add(Parse(line));
                continue;
            }
            // A size line belongs to the mapping header last read, so "Rss: 132 kB" stores 132
            // there.
            if (mappings.Count == 0 || !line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            mappings[^1].RssKb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        // Adjacent anonymous mappings are one reservation split by protection (committed and reserved parts).
        var totals = new Dictionary<string, long>();
        for (var i = 0; i < mappings.Count;)
        {
            if (mappings[i].Name.Length > 0)
            {
                var holder = Holder(mappings[i].Name);
                totals[holder] = totals.GetValueOrDefault(holder) + mappings[i].RssKb;
                i++;
                continue;
            }
            var j = i;
            long rss = 0;
            // The run ends at a named mapping or an address gap: 1000-3000 and 3000-8000 (hex)
            // join as one of 7000, but a next start of 9000 begins another.
            while (j < mappings.Count && mappings[j].Name.Length == 0 && (j == i || mappings[j].Start == mappings[j - 1].End))
            {
                rss += mappings[j].RssKb;
                j++;
            }
            var anon = AnonymousHolder(mappings[i].Start, mappings[j - 1].End - mappings[i].Start);
            totals[anon] = totals.GetValueOrDefault(anon) + rss;
            i = j;
        }
        var list = totals.Select(p => (p.Key, p.Value)).ToList();
        list.Sort((a, b) => b.Value.CompareTo(a.Value));
        return list;
    }

    /// <summary>
    /// Sizes are tested on the joined run. An arena must be exactly 64 MB and aligned, so one that
    /// touches another unnamed mapping misses that test and falls to a later label.
    /// </summary>
    private static string AnonymousHolder(long start, long size)
    {
        if (size >= 1L << 30) return "anonymous: the garbage collector's reservation (managed heap)";
        if (start % ArenaBytes == 0 && size == ArenaBytes) return "anonymous: C heap, thread arenas";
        if (size >= 256L << 20) return "anonymous: other reservations of 256 MB or more (runtime)";
        return "anonymous: other (thread stacks, driver buffers, runtime)";
    }

    private static Mapping Parse(string line)
    {
        // "start-end perms offset dev inode [name]"
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var range = parts[0].Split('-');
        var start = long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var end = long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Mapping(start, end, parts.Length > 5 ? parts[5].Trim() : string.Empty);
    }

    private sealed class Mapping(long start, long end, string name)
    {
        public long Start { get; } = start;

        public long End { get; } = end;

        public string Name { get; } = name;

        public long RssKb { get; set; }
    }

    private static bool IsMappingLine(string line)
    {
        // Addresses have at most 16 hex digits, so the dash comes at index 16 or earlier; "Rss:
        // 132 kB" has no dash and is refused.
        var dash = line.IndexOf('-');
        return dash > 0 && dash < 17 && line.IndexOf(' ') > dash && Uri.IsHexDigit(line[0]);
    }

    /// <summary>
    /// The first match wins, so the order counts: a memfd named for the double mapper must be
    /// caught before the general memfd test. Unmatched files keep their own name, and equal file
    /// names from different folders share a total.
    /// </summary>
    private static string Holder(string name)
    {
        if (name == "[heap]") return "C heap, main arena";
        if (name.StartsWith("[stack", StringComparison.Ordinal)) return "main thread stack";
        if (name.StartsWith('[')) return name;
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "runtime code (double-mapped)";
        if (name.StartsWith("/memfd:", StringComparison.Ordinal)) return name;
        // Without the suffix, a mapped file since deleted counts together with one still on disk.
        var file = Path.GetFileName(name.Replace(" (deleted)", string.Empty, StringComparison.Ordinal));
        if (file.StartsWith("libLLVM", StringComparison.Ordinal)) return "libLLVM (the software renderer's compiler)";
        if (file.Contains("gallium", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal)) return "Mesa driver";
        if (file.StartsWith("libicu", StringComparison.Ordinal)) return "ICU libraries";
        if (file.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) || file.StartsWith("Microsoft.Extensions", StringComparison.Ordinal)) return "ASP.NET Core and extensions assemblies";
        // The core library is left out here so that it reaches the last return and shows under its
        // own name.
        if (file.StartsWith("System.", StringComparison.Ordinal) && file != "System.Private.CoreLib.dll") return "other System.* assemblies";
        if (file.StartsWith("Dunmoor", StringComparison.Ordinal)) return "the game's assemblies";
        if (name.Contains("/content/", StringComparison.Ordinal) || name.Contains("AssetBundles", StringComparison.Ordinal)) return "content files";
        return file;
    }
}
