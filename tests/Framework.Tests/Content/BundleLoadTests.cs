/*
 * Tests the task-based requests of AssetBundleWebRequest: saving from the package or the server,
 * and loading without a save path. Await steps frames until a task is done, and the server's gate
 * keeps two loads in flight together.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Framework.Net;
using Dunmoor.Framework.Tests.Net;

namespace Dunmoor.Framework.Tests.Content;

[Collection(NetworkCollection.Name)]
public sealed class BundleLoadTests : DownloadFixture
{
    /// <summary>
    /// The task needs frames to move on, so blocking on Result straight away could hang; it is read
    /// only once the task is complete.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        Assert.True(Frames.Until(Host, () => task.IsCompleted));
        Host.Step();
        return task.Result;
    }

    [Fact]
    public void A_package_file_is_saved_and_a_server_file_is_saved_hash_checked()
    {
        var package = Path.Combine(Root, "package", "ui.bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(package)!);
        File.WriteAllBytes(package, BundleServer.Content);
        var packageBefore = Application.PackagePath;
        // The package path is global state, so the finally block puts the old one back even if a
        // check fails.
        Application.Configure(package: Path.Combine(Root, "package"));
        try
        {
            var copied = WebRequestBase.AssetBundleWebRequest(package).AsyncRequest(SavePath("copy"), BundleServer.Hash);
            Assert.True(Await(copied));
            Assert.Equal(BundleServer.Content, File.ReadAllBytes(SavePath("copy")));
        }
        finally
        {
            Application.Configure(package: packageBefore);
        }

        var fetched = WebRequestBase.AssetBundleWebRequest(Server.Url).AsyncRequest(SavePath("ui"), BundleServer.Hash);
        Assert.True(Await(fetched));
        Assert.Equal(BundleServer.Content, File.ReadAllBytes(SavePath("ui")));

        // A well-formed hash that does not match the content has to give false and leave nothing
        // at the save path.
        var wrong = WebRequestBase.AssetBundleWebRequest(Server.Url).AsyncRequest(SavePath("bad"), new string('c', 40));
        Assert.False(Await(wrong));
        Assert.False(File.Exists(SavePath("bad")));
    }

    [Fact]
    public void Two_loads_of_one_path_in_flight_send_one_request_and_share_the_outcome()
    {
        // Closing the gate holds back the first answer, so the second load surely starts while the
        // first is in flight. Without it the first could finish early and two requests would be
        // correct.
        Server.Open.Reset();
        var first = WebRequestBase.AssetBundleWebRequest(Server.Url).AsyncRequest();
        var second = WebRequestBase.AssetBundleWebRequest(Server.Url).AsyncRequest();
        Host.Step(2);
        Server.Open.Set();
        ContentBundle? a = Await(first), b = Await(second);

        Assert.Single(Server.Seen);
        Assert.Null(a); // not a bundle: both loads end with none
        Assert.Null(b);
        Await(WebRequestBase.AssetBundleWebRequest(Server.Url).AsyncRequest());
        Assert.Equal(2, Server.Seen.Length); // the path is free again once the load has finished
    }
}
