/*
 * Checks the identity that the host keeps in its data folder, and the script switches that bend
 * its replies. Login tests call through HostFixture and await the reply for the payload they got
 * back. Tests that need a prepared settings file write it into a HeadlessHost's data path before
 * they construct SdkHost, since the host takes its settings from there at construction. A second
 * SdkHost over the same folder plays the part of the next run.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.PlatformHost.Settings;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Methods;

public class LoginTests
{
    [Fact]
    public void Guest_logins_of_one_install_give_one_id_and_a_fresh_data_folder_a_new_one()
    {
        using var f = new HostFixture();
        var first = f.Await(f.CallReply("guestLogin")).GetProperty("data");
        // Both kinds of login must answer with the id of the install, so the order or choice of
        // login does not matter to a save tied to it.
        var second = f.Await(f.CallReply("userLogin")).GetProperty("data");
        Assert.Equal(first.GetProperty("id").GetString(), second.GetProperty("id").GetString());
        Assert.Matches("^Guest[0-9]{4}$", first.GetProperty("name").GetString());

        // A new host over the same folder (the next run) keeps the id; a fresh folder makes another.
        var rerun = new SdkHost(f.Engine.Runtime, f.Sdk.DataFolder);
        // No login is made on this host before the query; the id comes from the stored settings.
        Assert.Equal(first.GetProperty("id").GetString(), rerun.CallText("getUid"));
        using var other = new HeadlessHost();
        var fresh = new SdkHost(other.Runtime, other.DataPath);
        Assert.NotEqual(first.GetProperty("id").GetString(), fresh.CallText("getUid"));
        Assert.True(File.Exists(Path.Combine(other.DataPath, HostSettings.FileName)));
    }

    [Fact]
    public void The_guest_login_carries_the_installs_credential_apart_from_the_games_settings_and_only_its_own_id_gets_it()
    {
        using var f = new HostFixture();
        var guest = f.Await(f.CallReply("guestLogin")).GetProperty("data");
        var id = guest.GetProperty("id").GetString()!;
        var credential = guest.GetProperty("credential").GetString()!;
        // Each base64url character carries 6 bits, so 256 bits need 43 characters without padding
        // (42 would hold 252).
        Assert.Matches("^[A-Za-z0-9_-]{43}$", credential); // 256 bits in base64url
        Assert.False(f.Await(f.CallReply("userLogin")).GetProperty("data").TryGetProperty("credential", out _));
        Assert.Equal(credential, f.Sdk.CallText("getDeviceCredential", id));
        // A wrong id, here the right one with a digit added, and a missing id both give an empty
        // text and not an exception.
        Assert.Equal("", f.Sdk.CallText("getDeviceCredential", id + "0"));
        Assert.Equal("", f.Sdk.CallText("getDeviceCredential"));

        Assert.Equal(credential, new SdkHost(f.Engine.Runtime, f.Sdk.DataFolder).Settings.Credential);
        using var other = new HeadlessHost();
        Assert.NotEqual(credential, new SdkHost(other.Runtime, other.DataPath).Settings.Credential);
        // Puts the engine's own settings on disk first, so that the scan below covers them as
        // well.
        f.Engine.Runtime.Settings.Save();
        foreach (var file in Directory.GetFiles(f.Engine.DataPath, "*", SearchOption.AllDirectories))
        {
            // Compares two truths: the host's settings file must contain the credential, and any
            // other file found must not.
            Assert.Equal(Path.GetFileName(file) == HostSettings.FileName, File.ReadAllText(file).Contains(credential, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_install_from_before_credentials_keeps_its_id_and_gets_a_credential_once()
    {
        using var engine = new HeadlessHost();
        // Each value is wrapped in an object whose key tells its type, s for a text and i for a
        // whole number. This file has an id and a name but no credential.
        File.WriteAllText(Path.Combine(engine.DataPath, HostSettings.FileName), """{ "id": { "s": "old-install" }, "name": { "s": "Guest0042" } }""");

        var first = new SdkHost(engine.Runtime, engine.DataPath).Settings;
        // The second host can match the first one's credential because the first stored what it
        // made; a credential kept in memory alone would differ here.
        var again = new SdkHost(engine.Runtime, engine.DataPath).Settings;

        Assert.Equal(("old-install", "Guest0042"), (first.Id, first.GuestName));
        Assert.Equal(43, first.Credential.Length);
        Assert.Equal(first.Credential, again.Credential);
    }

    [Fact]
    public void Scripts_make_the_guest_login_fail_drop_the_id_reply_twice_or_reply_late()
    {
        using var f = new HostFixture();
        f.Sdk.Script.GuestLoginFailCode = "1";
        var failed = f.Await(f.CallReply("guestLogin"));
        Assert.Equal("1", Reply.Code(failed));
        Assert.False(failed.TryGetProperty("data", out _));

        // Each switch is set back before the next one is tried, so that one effect does not hide
        // another.
        f.Sdk.Script.GuestLoginFailCode = "";
        f.Sdk.Script.LoginWithoutId = true;
        var data = f.Await(f.CallReply("guestLogin")).GetProperty("data");
        Assert.False(data.TryGetProperty("id", out _));
        Assert.True(data.TryGetProperty("name", out _));

        f.Sdk.Script.LoginWithoutId = false;
        f.Sdk.Script.ReplyTwice = true;
        // A version check is used here, which shows that doubling and delaying are not tied to
        // logins.
        var twice = f.CallReply("checkVersion");
        f.Engine.Step(3);
        Assert.Equal(2, f.Receiver.For(twice).Count);

        f.Sdk.Script.ReplyTwice = false;
        f.Sdk.Script.ReplyDelayFrames = 10;
        var late = f.CallReply("checkVersion");
        // With a delay of 10, nothing has arrived after 9 frames and the tenth brings the reply.
        f.Engine.Step(9);
        Assert.Empty(f.Receiver.For(late));
        f.Engine.Step();
        Assert.Single(f.Receiver.For(late));
    }

    [Fact]
    public void Scripts_are_read_from_the_settings_file_and_replies_follow_the_named_receiver()
    {
        using var engine = new HeadlessHost();
        File.WriteAllText(Path.Combine(engine.DataPath, HostSettings.FileName),
            """{ "script.guestLoginFailCode": { "s": "7" }, "script.replyDelayFrames": { "i": 3 } }""");
        // The file has to be written before this line, because the script values are compared
        // straight after construction.
        var host = new SdkHost(engine.Runtime, engine.DataPath);
        Assert.Equal(("7", 3), (host.Script.GuestLoginFailCode, host.Script.ReplyDelayFrames));

        var receiver = new Dunmoor.Engine.Scenes.SceneObject("OtherHandler").AddComponent<ReplyRecorder>();
        host.Call("setReceiverObjectName", "OtherHandler");
        // The call still names MessageHandler, yet the reply must reach OtherHandler: the name set
        // before wins over the argument. The 3 frames stepped next equal the delay from the file.
        host.Call("guestLogin", "MessageHandler", "GuestLogin_1");
        engine.Step(3);
        Assert.Equal("7", Reply.Code(Assert.Single(receiver.For("GuestLogin_1"))));
    }
}
