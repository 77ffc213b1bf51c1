using System.Globalization;
using System.Text;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Csv.Errors;
using Dunmoor.Framework.Tests.Data.Csv;

namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>
/// Damaged CSV texts: only the reader's own errors escape, no read collects more errors than its limit, and the
/// tokenizer cuts the same cells whether a row lies whole in its block or arrives one character at a time.
/// Generated rows round-trip through the writer and the reader.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class CsvFuzzTests
{
    private static readonly string[] Texts =
    [
        "id,name,weight,on,big,tags,counts,ranges,steps,code,_ratio\n1,Sword,1.5,true,5000000000,a,1,1~2,3:4,S1,0.25\n,,,,,b,2,3~4,,,\n2,\"Shield, round\",2,false,-7,x,,5~6,1:2:3,S2,1e-3\n",
        "# comment\n\nid,code,name\r\n3,C,\"multi\r\nline\"\r\n  # indented\r\n4,D,\"q\"\"q\"\r\n5,E, spaced ,\n",
        "code,id\n,1\nZ,notanumber\nY,2,extra\n",
        "id,tags,tags\n1,a,b\n",
    ];

    [Fact]
    public void Damaged_texts_give_only_the_reader_errors()
    {
        FuzzRun.Run("CSV reader", Texts.Select(Encoding.UTF8.GetBytes).ToArray(), input =>
        {
            var text = Encoding.UTF8.GetString(input);
            Read(input, new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture });
            Read(input, new CsvFileDescription { IgnoreUnknownColumns = true, IgnoreTrailingSeparatorChar = true, MaximumNbrExceptions = 5 });
            Assert.Equal(Cells(new StringReader(text)), Cells(new TrickleReader(text)));
        }, _ => false);
    }

    [Fact]
    public void Generated_rows_read_back_as_written()
    {
        const string alphabet = "ab,\"\r\n x#;~1";
        foreach (var seed in FuzzRun.Seeds())
        {
            var random = new Random(seed);
            var rows = new List<IndexedRow>();
            for (var i = 0; i < 400; i++)
            {
                var name = new StringBuilder("n");
                var length = random.Next(i % 50 == 0 ? 3000 : 12);
                for (var c = 0; c < length; c++) name.Append(alphabet[random.Next(alphabet.Length)]);
                // A leading space is not kept by the format, so every generated text starts with a letter.
                rows.Add(new IndexedRow { id = i, name = random.Next(10) == 0 ? null : name.ToString() });
            }
            var written = new StringWriter();
            new CsvContext().Write(rows, written, new CsvFileDescription());

            var read = CSVExtension.CsvDecod<IndexedRow>(written.ToString(), new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture });

            Assert.True(rows.Select(r => (r.id, r.name)).SequenceEqual(read.Select(r => (r.id, r.name))), $"seed {seed} (replay with DUNMOOR_FUZZ_SEED={seed})");
        }
    }

    /// <summary>Reads typed and raw rows; the reader's own errors are expected, within the collector's limit.</summary>
    private static void Read(byte[] input, CsvFileDescription description)
    {
        try
        {
            CSVExtension.CsvDecod<CsvFuzzRow>(input, description);
        }
        catch (AggregatedException e)
        {
            Assert.InRange(e.InnerExceptions.Count, 1, description.MaximumNbrExceptions);
        }
        catch (CsvException)
        {
        }
        CSVExtension.CsvDecod<DataRow>(input, description);
    }

    private static string Cells(TextReader reader)
    {
        var stream = new CsvStream(reader, null, ',', false);
        var rows = new StringBuilder();
        var row = new DataRow();
        while (stream.ReadRow(row))
        {
            foreach (var cell in row) rows.Append(cell.m_lineNbr).Append(':').Append(cell.m_value ?? "-").Append('|');
            rows.Append('\n');
        }
        return rows.ToString();
    }
}
