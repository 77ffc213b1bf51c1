/*
 * Runs the KeyedLabelWrites search twice: over the repository's own content and sources, where it
 * must find nothing, and over a small made-up pair, where it must find exactly one write. The
 * second test gives the first its worth, since a search that had stopped matching would also come
 * back empty.
 */
namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>Code fills the labels that hold a localization key through the key and format operations, never as plain text.</summary>
public sealed class KeyedLabelWriteTests : IDisposable
{
    private readonly ContentFolders folders = new();

    [Fact]
    public void No_code_writes_plain_text_into_a_keyed_label()
    {
        // The sources are expected in src, beside the content folder.
        var source = Path.Combine(Path.GetDirectoryName(folders.RepoContent)!, "src");

        Assert.Empty(KeyedLabelWrites.Find(folders.RepoContent, source));
    }

    [Fact]
    public void A_plain_write_into_a_keyed_label_is_found_with_its_template_field_and_line()
    {
        var root = folders.Path_("plain-write");
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "Templates"));
        // Both labels hold a key, but the code below writes plain text only into Count; Name is
        // filled through TextByKey and must not be reported.
        File.WriteAllText(Path.Combine(content, "Templates", "Tile.template.json"), """
            { "name": "Tile", "components": [ { "type": "Tile", "countTxt": { "ref": "Count" }, "nameTxt": { "ref": "Name" } } ],
              "children": [
                { "name": "Count", "components": [ { "type": "GameRichText", "text": "x1", "languageKey": "UI_COUNT_1" } ] },
                { "name": "Name", "components": [ { "type": "GameRichText", "text": "Name", "languageKey": "UI_NAME" } ] } ] }
            """);
        var source = Path.Combine(root, "src");
        Directory.CreateDirectory(source);
        File.WriteAllText(Path.Combine(source, "Tile.cs"), """
            public sealed class Tile
            {
                public void SetData(int count, string key)
                {
                    nameTxt?.TextByKey(key);
                    if (countTxt != null) countTxt.text = "x" + count;
                }
            }
            """);

        var write = Assert.Single(KeyedLabelWrites.Find(content, source));

        Assert.Equal(("Templates/Tile.template.json", "Count", "UI_COUNT_1", "Tile.countTxt", "Tile.cs", 6), (write.Template, write.Label, write.Key, write.Field, write.Source, write.Line));
    }

    public void Dispose() => folders.Dispose();
}
