/*
 * Checks uploads of player records through UserDataUpload, whose form is built on a worker and
 * sent as the test steps the engine. KelvarinAPI.UpdateUserData sends the same records directly in
 * several tests, and its body is the reference the worker's form must equal byte for byte. Every
 * test logs in first, starts an upload, waits with Until for a shared counter of success
 * callbacks, then reads the recorded requests. Allocation tests first run warm-up uploads or
 * reserve slots, then compare the current thread's allocation counter before and after the
 * measured calls, so what the worker allocates is not counted.
 */
using System.Text;
using Dunmoor.Engine.Storage;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.Api;

[Collection(PlatformStateCollection.Name)]
public sealed class UserDataUploadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the exact request counts below
    /// include only what that test sent.
    /// </summary>
    private readonly AccountServerFixture s = new();

    public void Dispose() => s.Dispose();

    // Envelopes with what the form must escape: JSON quotes and backslashes, "&", "=", "+", spaces and non-ASCII.
    private static Dictionary<string, string> Records() => new()
    {
        ["USER_CURRENCY"] = """{"SaveOrder":3,"data":"{\"gold\":\"1.2B\",\"note\":\"a&b=c+d é\"}"}""",
        ["TUTORIAL"] = """{"SaveOrder":1,"data":"{}"}""",
    };

    /// <summary>
    /// Returns only once the success callback has run, so a session exists before an upload starts.
    /// A refused login fails the test at once through Assert.Fail.
    /// </summary>
    private void Login(string player)
    {
        var done = false;
        KelvarinAPI.Login(player, "Guest0001", "7", (_, _) => done = true, m => Assert.Fail(m));
        s.Until(() => done);
    }

    /// <summary>
    /// The method filter matters because the counts are of writes alone. Tests index this list by
    /// the order of sending: the first entry is the reference or first upload.
    /// </summary>
    private List<AccountServerFixture.Seen> Posts() => s.To("/player/info").Where(r => r.Method == "POST").ToList();

    [Fact]
    public void A_form_built_on_a_worker_sends_the_direct_uploads_bytes_and_the_frame_that_starts_it_makes_nothing()
    {
        Login("player-7");
        var written = 0;
        KelvarinAPI.UpdateUserData("player-7", Records(), () => written++, m => Assert.Fail(m));
        s.Until(() => written == 1);

        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        var records = Records();
        // The first kept upload makes the slots that the measured one below reuses, so it must
        // finish before the counter is read.
        upload.Start("player-7", records);
        s.Until(() => written == 2);

        // Warm: the kept slots hold the records, so handing them over allocates nothing, and the map may change at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-7", records);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Emptying the caller's map while the upload is pending shows that Start no longer needs
        // it: the third body must still equal the first.
        records.Clear();
        Assert.True(upload.IsPending);
        s.Until(() => written == 3);

        Assert.Equal(0, made);
        Assert.False(upload.IsPending);
        var posts = Posts();
        Assert.Equal(3, posts.Count);
        Assert.Equal(posts[0].Body, posts[1].Body);
        Assert.Equal(posts[0].Body, posts[2].Body);
        // Equal authorization shows that the third upload went out under the same session, with no
        // new login between.
        Assert.Equal(posts[0].Authorization, posts[2].Authorization);

        // Reading the records back proves that the escaping survives a round trip, which equal
        // bodies alone would not show: two forms could be wrong in the same way.
        Dictionary<string, string>? read = null;
        KelvarinAPI.GetUserData("player-7", ["USER_CURRENCY", "TUTORIAL"], d => read = d, m => Assert.Fail(m));
        s.Until(() => read != null);
        Assert.Equal(Records(), read);
    }

    [Fact]
    public void A_warm_upload_makes_nothing_on_the_main_thread_from_its_start_to_its_callback_and_sends_the_same_bytes()
    {
        Login("player-6");
        var written = 0;
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        var records = Records();
        // Warm: the kept request component, engine request and callbacks are made by the first uploads.
        for (var i = 1; i <= 2; i++)
        {
            upload.Start("player-6", records);
            // The lambda captures the loop variable itself, not its value. That works because the
            // wait ends before the loop moves on.
            s.Until(() => written == i);
        }

        // The condition is made before the counter is read, since creating its delegate would
        // count as an allocation.
        Func<bool> third = () => written == 3;
        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-6", records);
        // Unlike the test above, the wait lies inside the measured span, so the engine steps, the
        // sending and the success callback must allocate nothing on this thread either.
        s.Until(third);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        var posts = Posts();
        Assert.Equal(3, posts.Count);
        Assert.All(posts, p => Assert.Equal(posts[0].Body, p.Body));
        Assert.All(posts, p => Assert.Equal(posts[0].Authorization, p.Authorization));
    }

    [Fact]
    public void A_batch_of_envelope_bytes_sends_the_texts_form_byte_for_byte_and_a_warm_start_copies_it_without_allocating()
    {
        Login("player-4");
        var written = 0;
        KelvarinAPI.UpdateUserData("player-4", Records(), () => written++, m => Assert.Fail(m));
        s.Until(() => written == 1);

        // Filled as the save queue is: a key's older, longer envelope replaced by its newer one, a key dropped and queued again.
        var batch = new UserDataBatch();
        // The first value is longer than its replacement, so bytes left over from it would show up
        // in the form if the buffer's length were not cut back.
        batch.Set("USER_CURRENCY", Encoding.UTF8.GetBytes(Records()["USER_CURRENCY"] + " an older, longer envelope"));
        batch.Set("TUTORIAL", Encoding.UTF8.GetBytes(Records()["TUTORIAL"]));
        batch.Remove("TUTORIAL");
        batch.Set("USER_CURRENCY", Encoding.UTF8.GetBytes(Records()["USER_CURRENCY"]));
        batch.Set("TUTORIAL", Encoding.UTF8.GetBytes(Records()["TUTORIAL"]));
        Assert.Equal(Records(), batch.ToTexts());
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        // The counter already stands at 1 from the direct upload, so these two warm-up uploads
        // wait for 2 and 3, and the measured one for 4.
        for (var i = 2; i <= 3; i++)
        {
            upload.Start("player-4", batch);
            s.Until(() => written == i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-4", batch);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Lent at the start: the queue may be refilled at once, into fresh buffers while the worker reads the lent ones.
        batch.Set("USER_CURRENCY", "{}"u8);
        // Changing and emptying the batch before the wait must not reach the upload in progress.
        // The last body is still compared with the reference.
        batch.Clear();
        s.Until(() => written == 4);

        Assert.Equal(0, made);
        var posts = Posts();
        Assert.Equal(4, posts.Count);
        Assert.All(posts, p => Assert.Equal(posts[0].Body, p.Body));
    }

    private static UserDataBatch Batch(Dictionary<string, string> records)
    {
        var batch = new UserDataBatch();
        foreach (var (key, envelope) in records) batch.Set(key, Encoding.UTF8.GetBytes(envelope));
        return batch;
    }

    /// <summary>
    /// Keeps references to the buffer objects, not copies of their bytes, so that tests can ask
    /// whether a key still uses the very same buffer.
    /// </summary>
    private static Dictionary<string, Utf8Buffer> Buffers(UserDataBatch batch)
    {
        var buffers = new Dictionary<string, Utf8Buffer>();
        foreach (var (key, bytes) in batch) buffers[key] = bytes;
        return buffers;
    }

    [Fact]
    public void A_batch_reserved_ahead_takes_each_keys_first_envelope_and_its_first_upload_without_allocating()
    {
        Login("player-3");
        var written = 0;
        var records = new Dictionary<string, string>(Records()) { ["MERGE_DATA"] = """{"SaveOrder":2,"data":"{\"slots\":[1,2,3]}"}""" };
        KelvarinAPI.UpdateUserData("player-3", records, () => written++, m => Assert.Fail(m));
        s.Until(() => written == 1);
        // The kept request is made by a first upload of another record; the slots are made ahead for all the keys.
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        // Only one record goes up here, so this upload alone has not seen the other two keys.
        // Reserve must supply the room for all three.
        upload.Start("player-3", new Dictionary<string, string> { ["TUTORIAL"] = Records()["TUTORIAL"] });
        s.Until(() => written == 2);
        upload.Reserve(records.Count);
        var batch = new UserDataBatch();
        // The longest envelope here is under 100 bytes, so 256 leaves room and no buffer has to
        // grow during the measured calls.
        foreach (var key in records.Keys) batch.Reserve(key, 256);
        // Encoding allocates its arrays, so it is done before the measurement begins.
        var envelopes = records.ToDictionary(r => r.Key, r => Encoding.UTF8.GetBytes(r.Value));

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (key, envelope) in envelopes) batch.Set(key, envelope);
        upload.Start("player-3", batch);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Until(() => written == 3);

        Assert.Equal(0, made);
        var posts = Posts();
        // The middle post is the warm-up with one record, so the last is compared with the first.
        Assert.Equal(posts[0].Body, posts[2].Body);
    }

    [Fact]
    public void A_batchs_buffers_are_not_written_while_the_worker_reads_them_and_are_reused_once_it_hands_them_back()
    {
        Login("player-2");
        var written = 0;
        KelvarinAPI.UpdateUserData("player-2", Records(), () => written++, m => Assert.Fail(m));
        s.Until(() => written == 1);
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        var batch = Batch(Records());
        var lent = Buffers(batch);
        using var reading = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Holds the worker at the point before it reads: one event tells the test that it has
        // arrived, the other lets it go on. The ten-second limit keeps a failed test from blocking
        // the worker for good.
        upload.BeforeReading = () =>
        {
            reading.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        };

        upload.Start("player-2", batch);
        Assert.True(reading.Wait(TimeSpan.FromSeconds(10)));
        // The worker holds the lent buffers: a newer envelope of a key goes into a fresh buffer, the lent one untouched.
        Assert.True(batch.IsLent);
        batch.Set("USER_CURRENCY", """{"SaveOrder":4,"data":"{}"}"""u8);
        Assert.NotSame(lent["USER_CURRENCY"], Buffers(batch)["USER_CURRENCY"]);
        // The old bytes are read through the reference taken before Start, because the batch
        // itself now leads to the fresh buffer.
        Assert.Equal(Records()["USER_CURRENCY"], Encoding.UTF8.GetString(lent["USER_CURRENCY"].Bytes));
        release.Set();
        s.Until(() => written == 2);

        // The form holds the records as they were lent; the batch holds the newer one.
        var posts = Posts();
        Assert.Equal(posts[0].Body, posts[1].Body);
        Assert.Equal("""{"SaveOrder":4,"data":"{}"}""", batch.ToTexts()["USER_CURRENCY"]);

        // Handed back when the form was built: the next envelopes go into the very buffers the worker read.
        upload.BeforeReading = null;
        var again = Batch(Records());
        lent = Buffers(again);
        upload.Start("player-2", again);
        s.Until(() => written == 3);
        Assert.False(again.IsLent);
        var envelope = Encoding.UTF8.GetBytes(Records()["USER_CURRENCY"]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The envelope equals the one already stored, so it fits the returned buffer. Zero bytes
        // and the same reference together show reuse rather than replacement.
        again.Set("USER_CURRENCY", envelope);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Same(lent["USER_CURRENCY"], Buffers(again)["USER_CURRENCY"]);
    }

    [Fact]
    public void A_kept_upload_whose_session_was_pushed_out_logs_in_again_once_and_is_sent_again_with_the_new_session()
    {
        Login("player-5");
        var written = 0;
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        upload.Start("player-5", Records());
        s.Until(() => written == 1);
        for (var i = 0; i < 8; i++) s.LoginElsewhere("player-5");
        // Counted after the logins elsewhere, so that only the upload's own new login can raise
        // the number by one.
        var loginsBefore = s.To("/player/login").Count;

        upload.Start("player-5", Records());
        s.Until(() => written == 2);

        Assert.Equal(loginsBefore + 1, s.To("/player/login").Count);
        var posts = Posts();
        // Three posts come from two uploads: the first, the second refused under the old session,
        // and its repeat. Hence the first two share an authorization and the third differs.
        Assert.Equal(3, posts.Count);
        Assert.Equal(posts[0].Body, posts[2].Body);
        Assert.Equal(posts[0].Authorization, posts[1].Authorization);
        Assert.NotEqual(posts[1].Authorization, posts[2].Authorization);
    }

    [Fact]
    public void Quitting_sends_a_form_still_being_built_at_once_and_only_once()
    {
        Login("player-8");
        var written = 0;
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));

        upload.Start("player-8", Records());
        // No engine step lies between Start and this call, so the form may still be in the
        // worker's hands. SendNow must nevertheless leave nothing pending when it returns, and the
        // second call must find nothing to send.
        upload.SendNow();
        Assert.False(upload.IsPending);
        upload.SendNow();
        s.Until(() => written == 1);
        // Extra frames give a duplicate request or callback the chance to appear before the counts
        // are checked.
        s.Engine.Step(5);

        Assert.Equal(1, written);
        Assert.Single(Posts());
    }

    [Fact]
    public void An_upload_dropped_before_its_request_leaves_reports_a_failure_once_and_sends_nothing()
    {
        Login("player-9");
        var failures = new List<string?>();
        // Success fails the test outright, while failures are collected so that a second report
        // would be seen.
        var upload = new UserDataUpload(() => Assert.Fail("sent after it was dropped"), failures.Add);

        upload.Start("player-9", Records());
        upload.Cancel();
        upload.Cancel();
        // Neither a repeated cancel nor a forced send may revive the dropped upload; the steps
        // after it give a late request time to show.
        upload.SendNow();
        s.Engine.Step(10);

        Assert.Single(failures);
        Assert.False(upload.IsPending);
        Assert.Empty(Posts());
    }
}
