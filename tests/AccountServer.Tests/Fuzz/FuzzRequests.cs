/*
 * Builds the requests of the fuzz run: Next hands out either plain garbage or a signed request
 * that went through one mutation. Mutated takes a well-formed call from Base, signs it, applies
 * one of eight mutations, the first of which changes nothing, and tracks whether a correct server
 * could still carry it out. That verdict is a permission, not a promise, since random contents may
 * be refused anyway. The seeded generator and the counter are shared state, so calls must come
 * from one thread and in a fixed order for a run to repeat.
 */
using System.Text;
using System.Text.Json;
using Dunmoor.AccountServer.Tests.Support;
using Microsoft.AspNetCore.WebUtilities;

namespace Dunmoor.AccountServer.Tests.Fuzz;

/// <summary>
/// Makes random and mutated requests from a seeded generator. Signed requests name either the caller (with the
/// caller's session, so they may be carried out unless mutated) or the victim (with the caller's or no session,
/// so they never may). A mutation that leaves the decoded parameters equal keeps the request acceptable.
/// </summary>
internal sealed class FuzzRequests(Random random, ApiClient api, string callerSession, string victimSession)
{
    public const string Caller = "fuzz-caller";
    public const string Victim = "fuzz-victim";
    private static readonly string[] Junk = ["%", "&", "=", "+", "?", "#", "/", "[", "]", "{", "}", "\"", "'", "<", ">", "\\", " ", "ë", "勇", "🐉", "\u0001", "\t", "%2", "%C3"];
    private static readonly string[] Methods = ["GET", "POST", "DELETE", "PUT", "HEAD", "PATCH", "OPTIONS"];
    private static readonly string[] Paths = ["/player/login", "/player/info", "/game-config", "/server/info", "/assets/version/info", "/1.0/x", "/player", "/", "/player/info/x"];
    private static readonly string[] Keys = ["USER_CURRENCY", "MERGE_DATA", "TUTORIAL", "", "\"", "K&=?"];
    /// <summary>
    /// Gives each generated login its own uuid, fuzz-new-0, fuzz-new-1 and so on, so these logins
    /// never name the caller or the victim.
    /// </summary>
    private int counter;

    public FuzzCase Next() => random.Next(5) == 0 ? Garbage() : Mutated();

    private FuzzCase Garbage()
    {
        var method = Pick(Methods);
        var path = Pick(Paths);
        var target = path + (random.Next(3) == 0 ? string.Empty : "?" + RandomText(random.Next(0, 60)));
        var body = random.Next(2) == 0 ? null : Encoding.UTF8.GetBytes(RandomText(random.Next(0, 200)));
        var session = random.Next(4) switch { 0 => null, 1 => RandomText(20), 2 => victimSession, _ => callerSession };
        // Only the unsigned time call may succeed whatever it is sent.
        return new FuzzCase(method, target, body, session, method == "GET" && path == "/server/info", "garbage");
    }

    private FuzzCase Mutated()
    {
        var (method, path, parameters, needsSession) = Base();
        var uuid = parameters.GetValueOrDefault("uuid");
        var session = needsSession ? callerSession : null;
        // Calls without a uuid give null here, which differs from the victim, so they start out
        // acceptable.
        var acceptable = uuid != Victim;
        var signed = api.Sign(parameters);
        // Deleting the caller skips 0, the untouched request, because carrying it out would end
        // the session the other requests rely on.
        var mutation = method == "DELETE" && uuid == Caller ? random.Next(1, 8) : random.Next(8);
        string? encoded = null;
        // Cases 1 to 5 break the match between the parameters and the token, so they may not be
        // carried out, whoever is named.
        switch (mutation)
        {
            case 0: break;
            case 1: signed.Remove("token"); acceptable = false; break;
            case 2: signed["token"] = FlipHex(signed["token"]); acceptable = false; break;
            case 3: var name = Pick(signed.Keys.Where(k => k != "token").ToArray()); signed[name] += Pick(["x", "0", " ", "&"]); acceptable = false; break;
            case 4: signed["extra"] = RandomText(5); acceptable = false; break;
            case 5: signed = api.Sign(parameters, "not-the-password"); acceptable = false; break;
            case 6:
                // The victim's own session is not among the picks for the victim, as it would make
                // the correctly signed request a rightful one.
                session = uuid == Victim ? Pick([null, RandomText(43)]) : Pick([null, RandomText(43), victimSession]);
                if (needsSession) acceptable = false;
                break;
            default:
                var text = ApiClient.Form(signed);
                // The new text may decode to the same parameters, for instance when an "a" lands
                // on an "a", so the decoded result decides. It can only withdraw permission: a
                // request that names the victim stays forbidden.
                encoded = ReplaceOne(text);
                if (!SameParameters(encoded, signed)) acceptable = false;
                break;
        }
        encoded ??= ApiClient.Form(signed);
        var description = $"{method} {path} mutation {mutation}";
        // POST carries the parameters in the body, the other methods in the query. About a third
        // of the queries are escaped once more as a whole, but not those of mutation 7, whose text
        // SameParameters judged by a single decoding.
        return method == "POST"
            ? new FuzzCase(method, path, Encoding.UTF8.GetBytes(encoded), session, acceptable, description)
            : new FuzzCase(method, path + "?" + (mutation < 7 && random.Next(3) == 0 ? Uri.EscapeDataString(encoded) : encoded), null, session, acceptable, description);
    }

    private (string Method, string Path, Dictionary<string, string> Parameters, bool NeedsSession) Base()
    {
        var uuid = random.Next(3) == 0 ? Victim : Caller;
        var keys = JsonSerializer.Serialize(Enumerable.Range(0, random.Next(0, 4)).Select(_ => Pick(Keys)), ApiClient.RelaxedJson);
        return random.Next(6) switch
        {
            0 => ("POST", "/player/login", new() { ["uuid"] = $"fuzz-new-{counter++}", ["player_name"] = RandomText(8), ["platform"] = "Android", ["app_version"] = "1.0.0", ["assets_version"] = "1.0.1", ["credential"] = "fuzz-device" }, false),
            1 => ("GET", "/player/info", new() { ["uuid"] = uuid, ["key"] = keys }, true),
            2 => ("POST", "/player/info", new() { ["uuid"] = uuid, ["data"] = Envelopes() }, true),
            3 => ("DELETE", "/player/info", new() { ["uuid"] = uuid }, true),
            4 => ("GET", "/game-config", new() { ["key"] = "system_info" }, false),
            _ => ("GET", "/assets/version/info", new() { ["AppVersion"] = "1.0.0", ["platform"] = "Android" }, false),
        };
    }

    /// <summary>
    /// Gives at most two entries, and fewer when a key is drawn twice, since the later one replaces
    /// the earlier. About a quarter of the values are not envelopes at all.
    /// </summary>
    private string Envelopes()
    {
        var map = new Dictionary<string, string>();
        for (var i = random.Next(0, 3); i > 0; i--)
        {
            // Quotes and backslashes are stripped because they would break out of the JSON string;
            // control characters may remain, so an envelope can still be invalid.
            map[Pick(Keys)] = random.Next(4) == 0 ? RandomText(10) : $$"""{"SaveOrder":{{random.Next(-5, 50)}},"data":"{{RandomText(6).Replace("\\", "").Replace("\"", "")}}"}""";
        }
        return JsonSerializer.Serialize(map, ApiClient.RelaxedJson);
    }

    /// <summary>True when both decode to the same single-valued parameters.</summary>
    private static bool SameParameters(string encoded, Dictionary<string, string> signed)
    {
        // Equal counts and a match for each decoded pair rule out both missing and added names. A
        // repeated name, as in a=1&a=2, yields two values and fails.
        var decoded = QueryHelpers.ParseQuery("?" + encoded);
        return decoded.Count == signed.Count && decoded.All(p => p.Value.Count == 1 && signed.TryGetValue(p.Key, out var v) && v == p.Value[0]);
    }

    private string ReplaceOne(string text)
    {
        var at = random.Next(text.Length);
        return text[..at] + Pick(["%", "&", "=", "+", "a", "0", "%2", "%C3", ""]) + text[(at + 1)..];
    }

    private string FlipHex(string token)
    {
        // The new digit always differs from the old: 0 becomes 1 and anything else becomes 0. The
        // token must not be empty.
        var at = random.Next(token.Length);
        return token[..at] + (token[at] == '0' ? '1' : '0') + token[(at + 1)..];
    }

    private string RandomText(int length)
    {
        // The result can run up to two characters over the length, because a piece such as "%C3"
        // is appended whole when only one place is left.
        var text = new StringBuilder(length);
        while (text.Length < length)
        {
            if (random.Next(3) == 0) text.Append(Pick(Junk));
            else text.Append((char)random.Next(0x20, 0x7f));
        }
        return text.ToString();
    }

    private T Pick<T>(T[] items) => items[random.Next(items.Length)];
}
