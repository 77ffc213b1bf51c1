/*
 * Streams a finished run as one indented JSON object: the run's settings and totals first, then
 * the transcript's rounds in their order, then the save records.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.BattleSim;

/// <summary>The JSON report of a run: one record per round, the final save records and the transcript hash.</summary>
public static class SimReport
{
    public static void Write(Stream stream, SimOptions options, int frames, Transcript transcript, IReadOnlyDictionary<string, string> saveRecords)
    {
        // Disposing the writer at the end of the method flushes it but leaves the stream open for
        // the caller to close. The relaxed encoder keeps non-ASCII letters readable.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteNumber("seed", options.Seed);
        json.WriteNumber("stage", options.Stage);
        json.WriteNumber("frames", frames);
        json.WriteString("transcriptHash", transcript.Hash);
        json.WriteNumber("events", transcript.EventCount);
        json.WriteStartArray("rounds");
        foreach (var round in transcript.Rounds)
        {
            json.WriteStartObject();
            json.WriteNumber("stage", round.Stage);
            json.WriteNumber("wave", round.Wave);
            json.WriteString("result", round.Result);
            // Four decimals are kept, so 12.34567 is written as 12.3457.
            json.WriteNumber("battleTime", Math.Round(round.BattleTime, 4));
            json.WriteNumber("frames", round.Frames);
            json.WriteNumber("kills", round.Kills);
            // Gold is the balance at the round's end less that at its start, so spending lowers
            // it.
            json.WriteNumber("gold", round.Gold);
            json.WriteNumber("damageDealt", round.DamageDealt);
            json.WriteNumber("damageTaken", round.DamageTaken);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("saveRecords");
        // Each record's text becomes an escaped JSON string, not nested JSON, in the order the
        // dictionary yields.
        foreach (var (key, text) in saveRecords) json.WriteString(key, text);
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
