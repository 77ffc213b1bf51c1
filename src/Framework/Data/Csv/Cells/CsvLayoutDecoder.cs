namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// The compiled readers of one header layout: <see cref="FromCells"/> fills a row from the cells the tokenizer
/// stored, <see cref="FromBlock"/> (when every column is of a built-in kind) decodes a row straight from the
/// tokenizer's block and gives null for a row it leaves to the cells.
/// </summary>
internal sealed record CsvLayoutDecoder<TRow>(
    Func<CsvCells, FieldMapper_Reading<TRow>, TRow> FromCells,
    Func<CsvStream, bool, TRow?>? FromBlock)
    where TRow : new();
