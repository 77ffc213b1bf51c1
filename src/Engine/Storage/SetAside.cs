using System.Globalization;

namespace Dunmoor.Engine.Storage;

/// <summary>
/// Keeps a copy of something that could not be read, beside the data it belonged to, under a name of its own:
/// the base name, the UTC time to the millisecond and ".corrupt" (a counter is added when that name is taken), so
/// a later copy never overwrites an earlier one.
/// </summary>
public static class SetAside
{
    private const int MaxTries = 1000;

    /// <summary>The name a copy of <paramref name="baseName"/> taken at <paramref name="utc"/> gets, with an optional counter.</summary>
    public static string Name(string baseName, DateTime utc, int counter = 0)
    {
        var time = utc.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        return counter == 0 ? $"{baseName}.{time}.corrupt" : $"{baseName}.{time}-{counter}.corrupt";
    }

    /// <summary>Writes <paramref name="bytes"/> as a new file in <paramref name="folder"/>; returns its name.</summary>
    /// <exception cref="IOException">No free name, or the write failed.</exception>
    public static string Keep(string folder, string baseName, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        var now = DateTime.UtcNow;
        for (var counter = 0; counter < MaxTries; counter++)
        {
            var name = Name(baseName, now, counter);
            FileStream file;
            try
            {
                file = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(Path.Combine(folder, name)))
            {
                continue;
            }
            using (file)
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            return name;
        }
        throw new IOException("No free name to keep a copy of " + baseName);
    }

    /// <summary>Renames the file at <paramref name="path"/> to a kept copy in its folder; returns the new name.</summary>
    /// <exception cref="IOException">No free name, or the rename failed.</exception>
    public static string Move(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var now = DateTime.UtcNow;
        for (var counter = 0; counter < MaxTries; counter++)
        {
            var name = Name(Path.GetFileName(path), now, counter);
            var target = Path.Combine(folder, name);
            if (File.Exists(target)) continue;
            // A rename that does not overwrite: a copy kept by someone else at this instant is never replaced.
            try
            {
                File.Move(path, target, overwrite: false);
                return name;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
        }
        throw new IOException("No free name to set aside " + path);
    }
}
