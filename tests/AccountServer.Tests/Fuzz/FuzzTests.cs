/*
 * Sends 10,000 generated requests to a running server, eight at a time, and collects the faults
 * instead of stopping at the first. The victim's save is stored beforehand and compared at the
 * end, so damage would show even if no single reply gave it away.
 */
using System.Collections.Concurrent;
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Fuzz;

public sealed class FuzzTests(ApiServer server) : IClassFixture<ApiServer>
{
    [Fact]
    public async Task Ten_thousand_random_and_mutated_requests_get_envelopes_or_4xx_and_no_bad_one_is_carried_out()
    {
        var api = server.Client;
        var (_, victimSession) = await api.LoginAsync(FuzzRequests.Victim);
        var (_, callerSession) = await api.LoginAsync(FuzzRequests.Caller);
        const string victimSave = """{"SaveOrder":1000,"data":"the victim's progress"}""";
        Assert.True((await api.WriteSavesAsync(FuzzRequests.Victim, victimSession, new() { ["USER_CURRENCY"] = victimSave })).Success);
        var requests = new FuzzRequests(new Random(20261226), api, callerSession, victimSession);
        // The list is filled before the parallel loop starts, because a seeded Random must not be
        // shared between threads and the order of draws fixes the cases.
        var cases = Enumerable.Range(0, 10_000).Select(_ => requests.Next()).ToList();
        var faults = new ConcurrentQueue<string>();
        var accepted = 0;

        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (c, _) =>
        {
            try
            {
                var reply = await api.RawAsync(c.Method, c.Target, c.Session, c.Body, c.Body == null ? null : "application/x-www-form-urlencoded");
                // A 200 must carry an envelope and any other status must be a 4xx, so a redirect
                // or a 500 counts as a fault.
                if (reply.Status == 200 ? !reply.IsEnvelope : reply.Status is < 400 or >= 500) faults.Enqueue($"{c.Description}: {reply.Status} {reply.Body}");
                else if (reply.Status == 200 && reply.Accepted)
                {
                    Interlocked.Increment(ref accepted);
                    if (!c.MayBeAccepted) faults.Enqueue($"{c.Description} was carried out: {c.Target} {(c.Body == null ? "" : System.Text.Encoding.UTF8.GetString(c.Body))}");
                }
            }
            catch (Exception e)
            {
                faults.Enqueue($"{c.Description}: {e.GetType().Name} {e.Message}");
            }
        });

        Assert.True(faults.IsEmpty, faults.Count + " faults, the first: " + string.Join("\n", faults.Take(5)));
        // Without the lower bound, a server that refuses everything would pass.
        Assert.InRange(accepted, 500, 9000); // the mix keeps some requests that may be carried out
        Assert.True((await api.QueryAsync("GET", "server/info", new Dictionary<string, string>())).Success);
        // The two keys the victim never stored are asked for too, since a stray upload under them
        // would show as an extra property.
        var victim = await api.ReadSavesAsync(FuzzRequests.Victim, victimSession, "USER_CURRENCY", "MERGE_DATA", "TUTORIAL");
        Assert.Equal($$"""{"USER_CURRENCY":{{System.Text.Json.JsonSerializer.Serialize(victimSave, ApiClient.RelaxedJson)}}}""", victim.Data.GetRawText());
    }
}
