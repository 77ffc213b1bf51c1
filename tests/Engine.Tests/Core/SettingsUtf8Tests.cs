/*
 * Checks that settings text given as UTF-8 bytes behaves like text given as a string, in memory
 * and in the file. The file tests write one store each way and compare the two files byte for
 * byte. The allocation tests set a key once or reserve room for it, then read the thread's
 * allocated bytes around the next set, which must add none. Others cover a save that fails before
 * the rename and bytes that are refused.
 */
using System.Text;
using Dunmoor.Engine.Storage;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>Text entries set from UTF-8 bytes: the same file as the string's, read back alike, kept buffers reused.</summary>
public sealed class SettingsUtf8Tests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dunmoor-settings-utf8-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Texts that strain JSON escaping or UTF-8 length: quotes already escaped once or twice,
    /// control characters, HTML signs, letters of two and three bytes, emoji that are surrogate
    /// pairs in a string, and line separators.
    /// </summary>
    public static TheoryData<string> AwkwardTexts() => new()
    {
        "",
        "plain",
        """{"SaveOrder":12,"data":"{\"gold\":\"1.2B\",\"note\":\"say \\\"hi\\\"\"}"}""",
        "back\\slash and / slash",
        "tab\tnew\nline\r\u0001\u001f\u007f",
        "<b>&'</b> +=?",
        "Ærwyn 龍 ÿ ß",
        "face 😀 end 🧙‍♂️",
        "no\u00a0break\u2028line\u2029para\ufeff",
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void A_text_set_from_bytes_writes_the_strings_file_byte_for_byte_and_reads_back_the_same_string(string text)
    {
        var byString = Path.Combine(dir, "by-string.json");
        var byBytes = Path.Combine(dir, "by-bytes.json");
        using (var store = new SettingsFile(byString))
        {
            store.SetInt("n", 3);
            store.SetString("k", text);
            store.SetString("after", "x");
            store.Save();
        }
        using (var store = new SettingsFile(byBytes))
        {
            store.SetInt("n", 3);
            // A longer text first: the kept buffer is reused by the shorter one, whose bytes alone are written.
            store.SetUtf8("k", Encoding.UTF8.GetBytes(text + " and a longer tail than the text had"));
            store.SetString("after", "x");
            // The key is set again after "after" was added, yet the files must match, so replacing
            // a value must not move its entry.
            store.SetUtf8("k", Encoding.UTF8.GetBytes(text));
            Assert.Equal(text, store.GetString("k"));
            store.SaveInBackground();
            // The write happens in the background, so the file may be compared only once this wait
            // has succeeded.
            Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        }

        Assert.Equal(File.ReadAllBytes(byString), File.ReadAllBytes(byBytes));
        using var again = new SettingsFile(byBytes);
        Assert.Equal(text, again.GetString("k"));
    }

    [Fact]
    public void A_key_set_from_bytes_keeps_its_last_saved_text_through_a_crash_before_the_rename()
    {
        var path = Path.Combine(dir, "settings.json");
        var store = new SettingsFile(path);
        // The é takes two bytes, so a mix-up of byte and character counts would show in the text
        // read back.
        store.SetUtf8("k", "first é"u8);
        store.Save();

        store.SetUtf8("k", "second é"u8);
        // Stops the save after the new text is set but before it replaces the file, so a fresh
        // store must still find the first text.
        store.BeforeRename = () => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);
        Assert.Equal("first é", new SettingsFile(path).GetString("k"));

        // The text that failed is still held and lands at the next save.
        store.BeforeRename = null;
        store.Save();
        Assert.Equal("second é", new SettingsFile(path).GetString("k"));
    }

    [Fact]
    public void Setting_a_key_from_bytes_again_reuses_its_buffer_and_reads_the_new_text()
    {
        using var store = new SettingsFile(Path.Combine(dir, "settings.json"));
        store.SetString("k", "loaded as a string");
        // Turns the string entry into a byte entry; this first set may allocate, which is why it
        // stays outside the measurement.
        store.SetUtf8("k", "order 1 é"u8);
        Assert.Equal("order 1 é", store.GetString("k"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Has the same length as the text before it, 10 bytes with é as two, so the buffer already
        // held is large enough.
        store.SetUtf8("k", "order 2 é"u8);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Read outside the measurement, since making a string allocates. It also shows that the
        // string read for "order 1 é" is not handed out again.
        Assert.Equal("order 2 é", store.GetString("k"));
        // An entry held as bytes is still text, so reading it as a number gives the default of 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.True(store.HasKey("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("gone", store.GetString("k", "gone"));
    }

    [Fact]
    public void A_key_reserved_at_load_takes_its_first_set_from_bytes_without_allocating_and_reads_and_saves_as_before()
    {
        var path = Path.Combine(dir, "settings.json");
        const string loaded = """{"SaveOrder":3,"data":"{\"gold\":\"1.2B\",\"name\":\"Ærwyn 😀\"}"}""";
        using (var first = new SettingsFile(path))
        {
            first.SetString("stored", loaded);
            first.Save();
        }
        using var store = new SettingsFile(path);
        // Half of a surrogate pair has no UTF-8 form, so turning this entry into bytes would lose
        // it.
        store.SetString("odd", "lone \ud800 surrogate");
        var text = store.GetString("stored");
        // A loaded key held as its bytes and a key not stored yet; a text UTF-8 cannot hold stays the string it was.
        store.ReserveUtf8("stored", 256);
        store.ReserveUtf8("new", 256);
        store.ReserveUtf8("odd", 256);
        // The same instance must come back, so reserving keeps the string already read and does
        // not decode a new one.
        Assert.Same(text, store.GetString("stored"));
        // Room reserved for a key is not a value: the key stays absent until it is set.
        Assert.False(store.HasKey("new"));
        Assert.Equal("lone \ud800 surrogate", store.GetString("odd"));

        // Two bytes longer than the stored text ("12.75B" for "1.2B") but well within the 256
        // reserved, so the set must fit without growing the buffer.
        var longer = Encoding.UTF8.GetBytes(loaded.Replace("1.2B", "12.75B", StringComparison.Ordinal));
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetUtf8("stored", longer);
        store.SetUtf8("new", "first é"u8);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(Encoding.UTF8.GetString(longer), store.GetString("stored"));
        Assert.Equal("first é", store.GetString("new"));
    }

    [Fact]
    public void A_reserved_key_saves_the_file_byte_for_byte_as_its_string_did()
    {
        var byString = Path.Combine(dir, "by-string.json");
        var reserved = Path.Combine(dir, "reserved.json");
        // Both files start with the same content, so a later difference can come only from the
        // reservation.
        foreach (var path in new[] { byString, reserved })
        {
            using var store = new SettingsFile(path);
            store.SetString("k", "say \"hi\" é 😀\t<&>");
            store.SetInt("n", 1);
            store.Save();
        }
        using (var store = new SettingsFile(reserved))
        {
            store.ReserveUtf8("k", 1024);
            // Reserving is no change: the file is written only for the next real one.
            store.SetInt("n", 2);
            store.Save();
        }
        using (var store = new SettingsFile(byString))
        {
            // Makes the same change through a store that reserved nothing, as the file to compare
            // with.
            store.SetInt("n", 2);
            store.Save();
        }

        Assert.Equal(File.ReadAllBytes(byString), File.ReadAllBytes(reserved));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_and_leave_the_entry_as_it_was()
    {
        using var store = new SettingsFile(Path.Combine(dir, "settings.json"));
        store.SetUtf8("k", "kept"u8);

        // 0xC3 opens a two-byte sequence that never gets its second byte; the valid "a" before it
        // must not be stored either.
        Assert.Throws<ArgumentException>(() => store.SetUtf8("k", [0x61, 0xC3]));
        // These three bytes would encode the surrogate U+D800, which UTF-8 forbids although the
        // byte pattern looks well formed.
        Assert.Throws<ArgumentException>(() => store.SetUtf8("k", [0xED, 0xA0, 0x80]));

        Assert.Equal("kept", store.GetString("k"));
        store.Save();
        // A fresh store shows that the refused bytes did not reach the file either.
        Assert.Equal("kept", new SettingsFile(store.FilePath).GetString("k"));
    }
}
