using System.Diagnostics;
using System.Globalization;
using System.Text;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Tests.Data.Csv.Fuzz;

/// <summary>
/// Thousands of mutated CSV texts: only the reader's own errors escape, no read collects more than the limit,
/// every text is read in bounded time, and the tokenizer cuts the same cells whether a cell lies whole in a
/// block or arrives one character at a time. Generated rows round-trip through the writer and the reader.
/// The second case takes its seed from DUNMOOR_FUZZ_SEED or the clock; a failure names the seed that replays it.
/// </summary>
public class CsvFuzzTests
{
    private const int Inputs = 4000;
    private static readonly TimeSpan PerInput = TimeSpan.FromSeconds(2);

    public static TheoryData<int> Seeds => new()
    {
        20261226,
        int.TryParse(Environment.GetEnvironmentVariable("DUNMOOR_FUZZ_SEED"), out var seed) ? seed : Environment.TickCount & int.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_texts_fail_only_with_the_reader_errors(int seed)
    {
        var mutator = new CsvMutator(seed, Corpus());
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next();
            var clock = Stopwatch.StartNew();
            var fault = ReadFault(text, new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture })
                ?? ReadFault(text, new CsvFileDescription { IgnoreUnknownColumns = true, IgnoreTrailingSeparatorChar = true, MaximumNbrExceptions = 5 })
                ?? TokenizerFault(text);
            Assert.True(fault == null, $"seed {seed}, input {i}: {fault}\ntext: {Escape(text)}");
            Assert.True(clock.Elapsed < PerInput, $"seed {seed}, input {i} took {clock.Elapsed}\ntext: {Escape(text)}");
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Generated_rows_read_back_as_written(int seed)
    {
        var random = new CsvMutator(seed, [""]).Random;
        const string alphabet = "ab,\"\r\n x#;~1";
        var rows = new List<IndexedRow>();
        for (var i = 0; i < 400; i++)
        {
            var name = new StringBuilder();
            var length = random.Range(0, i % 50 == 0 ? 3000 : 12);
            for (var c = 0; c < length; c++) name.Append(alphabet[random.Range(0, alphabet.Length)]);
            // A leading space is not kept by the format, so generated texts start with another character.
            rows.Add(new IndexedRow { id = i, name = random.Range(0, 10) == 0 ? null : "n" + name });
        }
        var written = new StringWriter();
        new CsvContext().Write(rows, written, new CsvFileDescription());

        var read = CSVExtension.CsvDecod<IndexedRow>(written.ToString(), new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture });

        Assert.Equal(rows.Select(r => (r.id, r.name)), read.Select(r => (r.id, r.name)));
    }

    private static string? ReadFault(string text, CsvFileDescription description)
    {
        try
        {
            CSVExtension.CsvDecod<FuzzRow>(text, description);
            CSVExtension.CsvDecod<DataRow>(text, description);
            return null;
        }
        catch (AggregatedException e)
        {
            var limit = description.MaximumNbrExceptions;
            return e.InnerExceptions.Count > limit ? "collected " + e.InnerExceptions.Count + " errors, over the limit of " + limit : null;
        }
        catch (CsvException)
        {
            return null;
        }
        catch (Exception e)
        {
            return e.ToString();
        }
    }

    private static string? TokenizerFault(string text)
    {
        var whole = Cells(new StringReader(text));
        var trickled = Cells(new TrickleReader(text));
        return whole == trickled ? null : "cells differ by block:\n" + whole + "\n" + trickled;
    }

    private static string Cells(TextReader reader)
    {
        var stream = new CsvStream(reader, null, ',', false);
        var rows = new StringBuilder();
        var row = new DataRow();
        while (stream.ReadRow(row))
        {
            foreach (var cell in row) rows.Append(cell.m_lineNbr).Append(':').Append(cell.m_value == null ? "-" : Escape(cell.m_value)).Append('|');
            rows.Append('\n');
        }
        return rows.ToString();
    }

    private static string Escape(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n");

    private static List<string> Corpus() =>
    [
        "id,name,weight,on,big,tags,counts,ranges,steps,code,_ratio\n1,Sword,1.5,true,5000000000,a,1,1~2,3:4,S1,0.25\n,,,,,b,2,3~4,,,\n2,\"Shield, round\",2,false,-7,x,,5~6,1:2:3,S2,1e-3\n",
        "# comment\n\nid,code,name\r\n3,C,\"multi\r\nline\"\r\n  # indented\r\n4,D,\"q\"\"q\"\r\n",
        "code,id\n,1\nZ,notanumber\nY,2,extra\n",
        "id,tags,tags\n1,a,b\n",
    ];
}
