/*
 * Checks CSV reading from header matching through cell conversion to error reporting, plus one
 * round trip through the writer. Read decodes a whole text with CsvDecod and returns rows only on
 * success, while tests that need the rows delivered before a failure step through CsvContext.Read.
 * Bad cells and rows do not stop a read at once: they are gathered into one AggregatedException,
 * thrown at the end or at the hundredth error. Two tests compare cell-by-cell reading with the
 * faster decoders, which a row class gains during a long read, so the order of their reads
 * matters.
 */
using System.Globalization;
using System.Text;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Tests.Data.Csv;

public class CsvReadingTests
{
    /// <summary>
    /// Error messages quote the type with its namespace, which is what Type.ToString gives.
    /// </summary>
    private static readonly string ItemType = typeof(ItemRow).ToString();

    /// <summary>
    /// The invariant culture is the default here so that 1.5 parses the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static List<T> Read<T>(string text, CsvFileDescription? description = null) where T : new() =>
        CSVExtension.CsvDecod<T>(text, description ?? new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture });

    [Fact]
    public void Reads_typed_rows_by_header_order_skipping_comments_and_blank_lines()
    {
        // Header names are the member names with each capital turned into an underscore and a
        // small letter: itemName is item_name, and Weight is _weight. The columns stand in another
        // order than the members, so cells must be placed by header.
        var rows = Read<ItemRow>("# comment before the header\n\n_weight,id,item_name\n1.5,1,Sword\n  # indented comment\n   \n2.25,2,\"Shield, round\"\n");

        Assert.Equal([1, 2], rows.Select(r => r.id));
        Assert.Equal(["Sword", "Shield, round"], rows.Select(r => r.itemName));
        Assert.Equal([1.5f, 2.25f], rows.Select(r => r.Weight));
        // Without a CsvColumn attribute the field is left out of the mapping and keeps its initial
        // value.
        Assert.Equal(7, rows[0].notAColumn);
    }

    [Fact]
    public void A_continuation_row_appends_to_the_list_members()
    {
        // An empty first cell marks a continuation of the row above. Its list cells are appended,
        // while plain cells such as "ignored" are dropped. The third line ends before counts, so
        // that list stays at two items, and an empty list cell as in row 2 leaves the list null.
        var rows = Read<ItemRow>("id,item_name,tags,counts\n1,Sword,a,10\n,ignored,b,20\n,,c\n2,Bow,x,\n");

        Assert.Equal(2, rows.Count);
        Assert.Equal(["a", "b", "c"], rows[0].tags!);
        Assert.Equal([10, 20], rows[0].counts!);
        Assert.Equal("Sword", rows[0].itemName);
        Assert.Equal(["x"], rows[1].tags!);
        Assert.Null(rows[1].counts);
    }

    [Fact]
    public void A_line_of_separators_only_after_a_row_is_a_continuation_and_before_any_row_an_ordinary_row()
    {
        // With no row above it to extend, ",first" becomes a row of its own with id 0. The last
        // line extends row 1, but its empty cells add nothing to tags.
        var rows = Read<ItemRow>("id,tags\n,first\n1,a\n,,\n");

        Assert.Equal(2, rows.Count);
        Assert.Equal(0, rows[0].id);
        Assert.Equal(["first"], rows[0].tags!);
        Assert.Equal(["a"], rows[1].tags!);
    }

    [Fact]
    public void An_unknown_header_fails_unless_unknown_columns_are_ignored()
    {
        const string text = "id,colour,item_name\n1,red,Sword\n";

        var error = Assert.Throws<NameNotInTypeException>(() => Read<ItemRow>(text));
        Assert.Equal(
            $"The input file has column name \"colour\" in the first record, but there is no field or property with that name in type \"{ItemType}\".",
            error.Message);

        var rows = Read<ItemRow>(text, new CsvFileDescription { IgnoreUnknownColumns = true });
        Assert.Equal("Sword", Assert.Single(rows).itemName);
        // The overload that takes bytes is called without a description and still accepts the
        // unknown column.
        Assert.Equal("Sword", Assert.Single(CSVExtension.CsvDecod<ItemRow>(Encoding.UTF8.GetBytes(text))).itemName);
    }

    [Fact]
    public void Bad_cells_are_collected_with_their_lines_while_the_other_rows_are_read()
    {
        var rows = new List<ItemRow>();
        // The walk is lazy, and AddRange adds its rows one at a time, so those delivered before
        // the exception stay in the list.
        var walk = new CsvContext().Read<ItemRow>(Reader("id,item_name,_weight\n1,Sword,1\nx,Bow,2\n3,Axe,heavy\n4,Mace,4\n"), new CsvFileDescription());

        var error = Assert.Throws<AggregatedException>(() => rows.AddRange(walk));

        Assert.Equal($"There were 1 or more exceptions while reading data using type \"{ItemType}\".", error.Message);
        // A row with a bad cell is still delivered, with that member at its default: "x" gives id
        // 0.
        Assert.Equal([1, 0, 3, 4], rows.Select(r => r.id));
        var cells = error.InnerExceptions.Cast<WrongDataFormatException>().ToArray();
        Assert.Equal(2, cells.Length);
        Assert.Equal($"Value \"x\" in line 3 has the wrong format for field or property \"id\" in type \"{ItemType}\".", cells[0].Message);
        Assert.Equal($"Value \"heavy\" in line 4 has the wrong format for field or property \"_weight\" in type \"{ItemType}\".", cells[1].Message);
        Assert.IsType<FormatException>(cells[0].InnerException);
        Assert.Equal(3, cells[0].Data["LineNbr"]);
    }

    [Fact]
    public void Rows_decoded_whole_read_and_fail_as_cell_by_cell()
    {
        const string header = "id,_price,weight,ratio,on,name,ranges,day,unknown,maybe\n";
        // The third row fails in eight columns at once, to show that one bad cell does not hide
        // the next.
        const string damaged =
            "1,5,1.5,0.25,true,Sword,1~2,Monday,x,3\n" +
            "x,-7,1e3,-2.5,TRUE,\"\",3~4,Friday,,\n" +
            "0x1F,99999999999999999999,heavy,1.5.5,yes,,bad,Someday,,q\n" +
            "-3, 8,\"2.75\",12345678901234567,False,\"Bow, long\",,,,\n";
        // Enough good rows for the layout to gain its decoder before the damaged rows arrive at
        // the end.
        var filler = string.Concat(Enumerable.Range(0, 2100).Select(i => $"{i},{i},0.5,0.5,false,n{i},1~1,Sunday,,\n"));
        var description = new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture, IgnoreUnknownColumns = true };

        // Cell by cell first; the long read then gets the layout its decoder, which the last read uses from its first row.
        var byCell = Outcome<DecodedRow>(header + damaged, description);
        var longRead = Assert.Throws<AggregatedException>(() => Read<DecodedRow>(header + filler + damaged, description));
        // Only the counts can be compared, because the filler shifts the line numbers by 2100.
        Assert.Equal(byCell.Errors.Count, longRead.InnerExceptions.Count);
        var whole = Outcome<DecodedRow>(header + damaged, description);

        Assert.Equal(byCell.Errors, whole.Errors);
        Assert.Equal(byCell.Rows, whole.Rows);
        // 0x1F is read as hexadecimal 31, and the space before 8 is accepted. 12345678901234567
        // has no exact double, so it shows as the nearest one, ending in 68. Cells that are bad or
        // empty leave defaults, which for DayOfWeek is Sunday.
        Assert.Equal(
            [
                "1|5|1.5|0.25|True|Sword|1~2|Monday|3",
                "0|-7|1000|-2.5|True||3~4|Friday|",
                "31|0|0|0|False|||Sunday|",
                "-3|8|2.75|12345678901234568|False|Bow, long||Sunday|",
            ],
            whole.Rows);
        Assert.Equal(
            [
                "WrongDataFormatException: id x 3", "WrongDataFormatException: _price 99999999999999999999 4",
                "WrongDataFormatException: weight heavy 4", "WrongDataFormatException: ratio 1.5.5 4", "WrongDataFormatException: on yes 4",
                "MissingRequiredFieldException: name  4", "WrongDataFormatException: ranges bad 4", "WrongDataFormatException: day Someday 4",
                "WrongDataFormatException: maybe q 4",
            ],
            whole.Errors.Select(e => e.Split('|')[0]));
    }

    /// <summary>The rows of a read that fails, each shown as its values ("-" for an empty entry), and its errors.</summary>
    private static (List<string> Rows, List<string> Errors) Outcome<TRow>(string text, CsvFileDescription description)
        where TRow : BuiltInColumns, new()
    {
        // Declared nullable because a row that fails as a whole is delivered as null.
        var rows = new List<TRow?>();
        var error = Assert.Throws<AggregatedException>(() => rows.AddRange(new CsvContext().Read<TRow>(Reader(text), description)));
        var shown = rows.Select(r => r is null ? "-" : r.Shown()).ToList();
        // The part before the bar is a short form the tests can spell out; the full message
        // follows for comparing two reads.
        return (shown, error.InnerExceptions.Select(e => $"{e.GetType().Name}: {e.Data["FieldName"]} {e.Data["FieldValue"]} {e.Data["LineNbr"]}|{e.Message}").ToList());
    }

    [Fact]
    public void Rows_decoded_straight_from_the_text_read_and_fail_as_cell_by_cell()
    {
        // All columns but "unknown" map to built-in kinds, which the straight-from-text decoder
        // needs.
        const string header = "id,_price,weight,ratio,on,name,note,unknown\n";
        // Past a block of text, so rows also run over the end of a block.
        var lead = string.Concat(Enumerable.Range(0, 150).Select(i => $"{i},{i * 3},0.5,0.25,false,n{i},{(i % 3 == 0 ? $"\"q, {i}\"" : "")},\n"));
        // Mixes plain rows with ones that need special care: quotes, three kinds of line end,
        // continuations, comments, blank lines, short and long rows, a line break inside a cell
        // and a last row without a line end.
        const string mixed =
            "1,5,1.5,0.25,true,Sword,,x\n" +
            "2,-7,1e3,-2.5,TRUE,\"Shield, round\",\"say \"\"hi\"\"\",\n" +
            "3,8,2.75,0.5,false,Bow,n,\r\n" +
            "4,9,0.5,0.5,false,Axe,n,\r" +
            "5,1,1,1,true,,note,\n" +
            "x,1,1,1,true,Mace,,\n" +
            " 6,1,1,1,true,Club,,\n" +
            ",1,1,1,true,Continued,,\n" +
            "# comment,1\n\n   \n" +
            "7,1,1,1,true,Short\n" +
            "8,1,1,1,true,Long,n,u,extra\n" +
            "\"9\",1,1,1,true,Quoted,,\n" +
            "10,1,1,1,true,\"two\nlines\",,\n" +
            "11,99999999999999999999,1,1,true,Big,,\n" +
            "12,1,1,1,yes,Bad,,\n" +
            "13,2,0.125,-0.75,True,Last,end,";
        var filler = string.Concat(Enumerable.Range(0, 2100).Select(i => $"{i},{i},0.5,0.5,false,n{i},,\n"));
        var description = new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture, IgnoreUnknownColumns = true };

        // Cell by cell first; the long read then gets the layout its decoders, which the last read uses from its first row.
        var byCell = Outcome<BlockRow>(header + lead + mixed, description);
        // The filler has no bad cells, so this read succeeds and its only lasting effect is the
        // prepared layout.
        Assert.Equal(2100, Read<BlockRow>(header + filler, description).Count);
        var decoded = Outcome<BlockRow>(header + lead + mixed, description);

        Assert.Equal(byCell.Errors, decoded.Errors);
        Assert.Equal(byCell.Rows, decoded.Rows);
        // Every third lead row has a quoted note containing a comma: 147 divides by 3 and has one,
        // 148 does not.
        Assert.Equal(["147|441|0.5|0.25|False|n147|q, 147", "148|444|0.5|0.25|False|n148|"], decoded.Rows[147..149]);
        // The "Continued" line adds no row, and since BlockRow has no list members it changes
        // nothing in row 6 above it.
        Assert.Equal(
            [
                "1|5|1.5|0.25|True|Sword|", "2|-7|1000|-2.5|True|Shield, round|say \"hi\"", "3|8|2.75|0.5|False|Bow|n",
                "4|9|0.5|0.5|False|Axe|n", "5|1|1|1|True||note", "0|1|1|1|True|Mace|", "6|1|1|1|True|Club|", "7|1|1|1|True|Short|",
                "8|1|1|1|True|Long|n", "9|1|1|1|True|Quoted|", "10|1|1|1|True|two\nlines|", "11|0|1|1|True|Big|", "12|1|1|1|False|Bad|",
                "13|2|0.125|-0.75|True|Last|end",
            ],
            decoded.Rows.Skip(150));
        Assert.Equal(
            [
                "MissingRequiredFieldException: name  156", "WrongDataFormatException: id x 157",
                "WrongDataFormatException: _price 99999999999999999999 168", "WrongDataFormatException: on yes 169",
            ],
            decoded.Errors.Select(e => e.Split('|')[0]));
    }

    [Fact]
    public void The_hundredth_error_stops_the_read()
    {
        var text = new StringBuilder("id\n");
        for (var i = 0; i < 150; i++) text.Append("bad").Append(i).Append('\n');
        var seen = 0;

        var error = Assert.Throws<AggregatedException>(() =>
        {
            foreach (var _ in new CsvContext().Read<ItemRow>(Reader(text.ToString()), new CsvFileDescription())) seen++;
        });

        Assert.Equal(100, error.InnerExceptions.Count);
        // Each bad row is still delivered until the hundredth error, which is thrown in place of
        // its row.
        Assert.Equal(99, seen);
        Assert.Throws<AggregatedException>(() => Read<ItemRow>(text.ToString()));
    }

    [Fact]
    public void Required_members_report_absent_cells_and_short_rows()
    {
        var error = Assert.Throws<AggregatedException>(() => Read<RequiredRow>("id,name,extra\n1,,x\n2,b\n"));

        Assert.Equal(
            [
                $"In line 2, no value provided for required field or property \"name\" in type \"{typeof(RequiredRow)}\".",
                $"In line 3, no value provided for required field or property \"extra\" in type \"{typeof(RequiredRow)}\".",
            ],
            error.InnerExceptions.Select(e => e.Message));
    }

    [Fact]
    public void Row_errors_carry_the_file_name_and_leave_an_empty_entry()
    {
        using var folder = new TempFolder();
        var path = folder.Write("items.csv", "id\n1\n2,a,b,c,d,e\n");
        var rows = new List<ItemRow?>();

        var error = Assert.Throws<AggregatedException>(() =>
            rows.AddRange(new CsvContext().Read<ItemRow>(path, new CsvFileDescription())));

        Assert.Equal([1], rows.Take(1).Select(r => r!.id));
        var tooMany = Assert.IsType<TooManyDataFieldsException>(Assert.Single(error.InnerExceptions));
        Assert.Equal($"Line 3 has more fields then are available in type \"{ItemType}\". Reading file \"{path}\".", tooMany.Message);
        Assert.EndsWith($" Reading file \"{path}\".", error.Message);
    }

    [Fact]
    public void Parse_functions_and_declared_converters_convert_cells()
    {
        // Range cells go through Range.Parse, while steps uses SplitConvert with ":" in place of
        // its default separator. The second line continues row 1 and appends 6~9 to ranges.
        var rows = Read<ConvertedRow>("id,ranges,steps,_item_id\n1,1~5,3:4:5,9\n,6~9\n");

        var row = Assert.Single(rows);
        Assert.Equal([(1, 5), (6, 9)], row.ranges!.Select(r => (r.Low, r.High)));
        Assert.Equal([3, 4, 5], row.steps!);
        Assert.Equal(9, row.renamed);
        // A name given in the attribute is converted like a member name, so the header must say
        // _item_id and the literal ItemId is unknown.
        Assert.Throws<NameNotInTypeException>(() => Read<ConvertedRow>("ItemId\n1\n"));
    }

    [Fact]
    public void Column_map_failures_are_raised_before_any_row()
    {
        // Without a header line, cells can be matched only through the column attributes, so the
        // description must enforce them.
        Assert.Throws<CsvColumnAttributeRequiredException>(() => Read<ItemRow>("1\n", new CsvFileDescription { FirstLineHasColumnNames = false }));
        var duplicate = Assert.Throws<DuplicateFieldIndexException>(() =>
            Read<DuplicateIndexRow>("1,2\n", new CsvFileDescription { FirstLineHasColumnNames = false, EnforceCsvColumnAttribute = true }));
        Assert.Equal($"Fields or properties \"b\" and \"a\" of type \"{typeof(DuplicateIndexRow)}\" have duplicate FieldIndex 1.", duplicate.Message);
        var bad = Assert.Throws<InvalidOperationException>(() => Read<BadConverterRow>("steps\n1\n"));
        Assert.Equal("NotAConverter does not inherit ICSVConvert.", bad.Message);
        Assert.Throws<DuplicateColumnNameException>(() => Read<ItemRow>("id,id\n1,2\n"));
        // The context needs a StreamReader and refuses other readers. ToList steps through the
        // result, so a check delayed until the first row would show up too.
        Assert.Throws<BadStreamException>(() => new CsvContext().Read<ItemRow>(new StringReader("id\n1\n")).ToList());
    }

    [Fact]
    public void Headerless_files_take_cells_by_field_index()
    {
        var description = new CsvFileDescription { FirstLineHasColumnNames = false, EnforceCsvColumnAttribute = true };
        // Cells are dealt out in order of FieldIndex, not of declaration: id has index 1 and name
        // 3, so the second cell goes to name despite the gap.
        var rows = Read<IndexedRow>("1,Sword\n2,Bow\n", description);
        Assert.Equal([(1, "Sword"), (2, "Bow")], rows.Select(r => (r.id, r.name)));

        // Now the index itself must match the cell's position, so the gap between 1 and 3 makes
        // the two-cell row fail. The description is shared, so this must follow the first read.
        description.UseFieldIndexForReadingData = true;
        var error = Assert.Throws<AggregatedException>(() => Read<IndexedRow>("1,Sword\n", description));
        Assert.IsType<WrongFieldIndexException>(Assert.Single(error.InnerExceptions));
    }

    [Fact]
    public void Written_rows_read_back()
    {
        var text = new StringWriter();
        var rows = new[]
        {
            new IndexedRow { id = 1, name = "Sword, \"long\"" },
            new IndexedRow { id = 2, name = null },
        };
        new CsvContext().Write(rows, text, new CsvFileDescription());

        // Columns are written in FieldIndex order. A value with a comma or quote is enclosed in
        // quotes, its inner quotes are doubled, and null becomes an empty cell.
        Assert.Equal("id,name" + Environment.NewLine + "1,\"Sword, \"\"long\"\"\"" + Environment.NewLine + "2," + Environment.NewLine, text.ToString());
        Assert.Equal([(1, "Sword, \"long\""), (2, null)], Read<IndexedRow>(text.ToString()).Select(r => (r.id, r.name)));
    }

    [Fact]
    public void Walks_on_one_thread_each_read_their_own_text()
    {
        // Each text runs over several blocks; the reading arrays are kept for the thread between reads.
        static string Table(string name, int rows) =>
            "id,item_name\n" + string.Concat(Enumerable.Range(0, rows).Select(i => $"{i},\"{name} {i}, kept\"\n"));
        // Builds the same rows as Table, in the form the reads below are projected to, so a mix-up
        // between two texts shows in the names.
        static List<string> Expected(string name, int rows) => Enumerable.Range(0, rows).Select(i => $"{i}:{name} {i}, kept").ToList();
        var description = new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture };
        var longCell = "id,item_name\n1," + new string('w', 40_000) + "\n2,short\n";

        // A walk begun while another is under way, the two stepped in turn, after a read that left its arrays behind.
        Assert.Equal(Expected("first", 400), Read<ItemRow>(Table("first", 400), description).Select(r => $"{r.id}:{r.itemName}"));
        using (var outer = new CsvContext().Read<ItemRow>(Reader(Table("outer", 400)), description).GetEnumerator())
        using (var inner = new CsvContext().Read<ItemRow>(Reader(Table("inner", 300)), description).GetEnumerator())
        {
            var (outerRows, innerRows) = (new List<string>(), new List<string>());
            while (outer.MoveNext())
            {
                outerRows.Add($"{outer.Current.id}:{outer.Current.itemName}");
                // The inner walk ends after 300 rows while the outer has 100 left, so the outer
                // also continues once the other has finished.
                if (inner.MoveNext()) innerRows.Add($"{inner.Current.id}:{inner.Current.itemName}");
            }
            Assert.Equal(Expected("outer", 400), outerRows);
            Assert.Equal(Expected("inner", 300), innerRows);
        }

        // After a walk left unfinished, and after one whose long cell grew the arrays.
        using (var left = new CsvContext().Read<ItemRow>(Reader(Table("left", 400)), description).GetEnumerator())
        {
            // One step is enough to start reading; leaving the block then disposes the walk with
            // most of its text unread.
            Assert.True(left.MoveNext());
        }
        Assert.Equal(["1:" + new string('w', 40_000), "2:short"], Read<ItemRow>(longCell, description).Select(r => $"{r.id}:{r.itemName}"));
        Assert.Equal(Expected("next", 400), Read<ItemRow>(Table("next", 400), description).Select(r => $"{r.id}:{r.itemName}"));
    }

    /// <summary>
    /// Gives the text as UTF-8 bytes in memory, because CsvContext accepts only a StreamReader.
    /// </summary>
    private static StreamReader Reader(string text) => new(new MemoryStream(Encoding.UTF8.GetBytes(text)));
}
