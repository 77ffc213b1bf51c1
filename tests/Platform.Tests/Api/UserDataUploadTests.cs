using System.Text;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.Api;

[Collection(PlatformStateCollection.Name)]
public sealed class UserDataUploadTests : IDisposable
{
    private readonly AccountServerFixture s = new();

    public void Dispose() => s.Dispose();

    // Envelopes with what the form must escape: JSON quotes and backslashes, "&", "=", "+", spaces and non-ASCII.
    private static Dictionary<string, string> Records() => new()
    {
        ["USER_CURRENCY"] = """{"SaveOrder":3,"data":"{\"gold\":\"1.2B\",\"note\":\"a&b=c+d é\"}"}""",
        ["TUTORIAL"] = """{"SaveOrder":1,"data":"{}"}""",
    };

    private void Login(string player)
    {
        var done = false;
        KelvarinAPI.Login(player, "Guest0001", "7", (_, _) => done = true, m => Assert.Fail(m));
        s.Until(() => done);
    }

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
        upload.Start("player-7", records);
        s.Until(() => written == 2);

        // Warm: the kept slots hold the records, so handing them over allocates nothing, and the map may change at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-7", records);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        records.Clear();
        Assert.True(upload.IsPending);
        s.Until(() => written == 3);

        Assert.Equal(0, made);
        Assert.False(upload.IsPending);
        var posts = Posts();
        Assert.Equal(3, posts.Count);
        Assert.Equal(posts[0].Body, posts[1].Body);
        Assert.Equal(posts[0].Body, posts[2].Body);
        Assert.Equal(posts[0].Authorization, posts[2].Authorization);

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
            s.Until(() => written == i);
        }

        Func<bool> third = () => written == 3;
        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-6", records);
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
        batch.Set("USER_CURRENCY", Encoding.UTF8.GetBytes(Records()["USER_CURRENCY"] + " an older, longer envelope"));
        batch.Set("TUTORIAL", Encoding.UTF8.GetBytes(Records()["TUTORIAL"]));
        batch.Remove("TUTORIAL");
        batch.Set("USER_CURRENCY", Encoding.UTF8.GetBytes(Records()["USER_CURRENCY"]));
        batch.Set("TUTORIAL", Encoding.UTF8.GetBytes(Records()["TUTORIAL"]));
        Assert.Equal(Records(), batch.ToTexts());
        var upload = new UserDataUpload(() => written++, m => Assert.Fail(m));
        for (var i = 2; i <= 3; i++)
        {
            upload.Start("player-4", batch);
            s.Until(() => written == i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        upload.Start("player-4", batch);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Copied at the start: the queue may be refilled at once.
        batch.Set("USER_CURRENCY", "{}"u8);
        batch.Clear();
        s.Until(() => written == 4);

        Assert.Equal(0, made);
        var posts = Posts();
        Assert.Equal(4, posts.Count);
        Assert.All(posts, p => Assert.Equal(posts[0].Body, p.Body));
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
        var loginsBefore = s.To("/player/login").Count;

        upload.Start("player-5", Records());
        s.Until(() => written == 2);

        Assert.Equal(loginsBefore + 1, s.To("/player/login").Count);
        var posts = Posts();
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
        upload.SendNow();
        Assert.False(upload.IsPending);
        upload.SendNow();
        s.Until(() => written == 1);
        s.Engine.Step(5);

        Assert.Equal(1, written);
        Assert.Single(Posts());
    }

    [Fact]
    public void An_upload_dropped_before_its_request_leaves_reports_a_failure_once_and_sends_nothing()
    {
        Login("player-9");
        var failures = new List<string?>();
        var upload = new UserDataUpload(() => Assert.Fail("sent after it was dropped"), failures.Add);

        upload.Start("player-9", Records());
        upload.Cancel();
        upload.Cancel();
        upload.SendNow();
        s.Engine.Step(10);

        Assert.Single(failures);
        Assert.False(upload.IsPending);
        Assert.Empty(Posts());
    }
}
