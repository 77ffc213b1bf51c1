/*
 * Times the Json class of Dunmoor.Foundation.Json against System.Text.Json on one record, in a
 * Write and a Read category whose baseline is the System.Text.Json method. Setup serializes the
 * record once with each library, so a read benchmark parses the text its own library wrote. The
 * benchmarks leave these shared fields unchanged, so each run gets the same input.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mapper = Dunmoor.Foundation.Json.Json;

namespace Dunmoor.Bench.Json;

/// <summary>Our JSON mapper beside System.Text.Json's own serializer, writing and reading one save record.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class JsonMapperBenchmarks
{
    /// <summary>
    /// SaveRecordSample keeps its data in public fields, which System.Text.Json skips by default:
    /// without IncludeFields the baseline would write an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    private SaveRecordSample record = null!;
    private string mapperText = string.Empty;
    private string serializerText = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        record = SaveRecordSample.Create();
        mapperText = Mapper.ToJson(record);
        serializerText = JsonSerializer.Serialize(record, SerializerOptions);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public string SerializerWrite() => JsonSerializer.Serialize(record, SerializerOptions);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string MapperWrite() => Mapper.ToJson(record);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public SaveRecordSample? SerializerRead() => JsonSerializer.Deserialize<SaveRecordSample>(serializerText, SerializerOptions);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public SaveRecordSample? MapperRead() => Mapper.ToObject<SaveRecordSample>(mapperText);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public SaveRecordSample MapperOverwrite()
    {
        // A new target per call, so that each run starts from an empty record; making it counts
        // towards the measured time and bytes.
        var target = new SaveRecordSample();
        Mapper.FromJsonOverwrite(mapperText, target);
        return target;
    }
}
