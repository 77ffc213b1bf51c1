/*
 * Drives the SDK handler's login paths against the desktop platform host and checks what each one
 * stores, calls back and reports. A test builds a HandlerFixture, which creates the handler and
 * steps one frame so that its bridge exists, then seeds SettingsStore or scripts a reply before it
 * starts a login. Host replies arrive in later frames, so a test that needs one steps the engine
 * until its callback or the player id shows up. The handler instance and the API session are
 * process-wide, so the collection keeps these tests from running in parallel.
 */
using Dunmoor.Engine.Storage;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.SDKUtils;

[Collection(PlatformStateCollection.Name)]
public sealed class HandlerLoginTests
{
    [Fact]
    public void The_handler_lives_under_the_singleton_host_and_has_its_bridge_from_the_frame_after_creation()
    {
        using var f = new HandlerFixture();
        Assert.Equal("KelvarinSdkHandler", f.Handler.SceneObject.Name);
        Assert.Equal("SingletonHost", f.Handler.Transform.Parent!.Name);
        Assert.Same(f.Handler, KelvarinSdkHandler.GetInstance());
        Assert.True(f.Handler.CanStartLogin());
        // The host addresses its messages to a scene object by name, so the name handed over must
        // equal the object name checked above.
        Assert.Equal(["KelvarinSdkHandler"], f.Activity.CallsOf("setReceiverObjectName")[0]);
    }

    [Fact]
    public void A_fresh_data_folder_logs_in_as_guest_and_stores_the_identity()
    {
        using var f = new HandlerFixture();
        // The session is static and outlives a fixture; a credential left in it could make the
        // DeviceCredential check below pass without this login having set it.
        KelvarinAPI.ForgetSession();
        // Null means the callback has not run yet, which keeps "no answer" apart from an answer of
        // false.
        bool? result = null;
        f.Handler.GuestLogin(ok => result = ok);
        f.StepUntil(() => result != null);

        Assert.True(result);
        var id = f.Sdk!.Settings.Id;
        Assert.Equal(f.Sdk.Settings.Credential, KelvarinAPI.DeviceCredential);
        // Saving brings settings.json up to date before it is read, so the search for the plain
        // credential looks at this login's data.
        SettingsStore.Save();
        Assert.DoesNotContain(f.Sdk.Settings.Credential, File.ReadAllText(Path.Combine(f.Engine.DataPath, "settings.json")), StringComparison.Ordinal);
        Assert.Equal(id, f.Handler.GetPlayerId());
        Assert.Equal(id, SettingsStore.GetString("LoginId"));
        Assert.Equal(f.Sdk.Settings.GuestName, SettingsStore.GetString("PlayerName"));
        Assert.Equal(f.Sdk.Settings.GuestName, f.Handler.GetPlayerName());
        Assert.True(SettingsStore.HasKey("GuestId"));
        Assert.True(f.Handler.IsGuest);
        Assert.Equal(["kvSDK_GuestLogin", "kvSDK_GuestLoginFinish", "kvSDK_GuestLoginSuccess", "kvSDK_GuestLoginPlayerIdSuccess"], f.InitProcess());
    }

    [Fact]
    public void A_stored_guest_id_takes_its_credential_from_the_host_without_a_new_guest_login()
    {
        using var f = new HandlerFixture();
        KelvarinAPI.ForgetSession();
        // This is the host's own player id, unlike the "known-player" of the next test, so the
        // host can supply the matching credential.
        SettingsStore.SetString("LoginId", f.Sdk!.Settings.Id);
        bool? result = null;
        f.Handler.GuestLogin(ok => result = ok);

        Assert.True(result);
        Assert.Equal(f.Sdk.Settings.Credential, KelvarinAPI.DeviceCredential);
        Assert.Empty(f.Activity.CallsOf("guestLogin"));
    }

    [Fact]
    public void A_stored_login_id_calls_back_true_at_once_without_asking_the_sdk()
    {
        using var f = new HandlerFixture();
        SettingsStore.SetString("LoginId", "known-player");
        bool? result = null;
        f.Handler.GuestLogin(ok => result = ok);

        // No frame is stepped before this check, so the callback must have run inside GuestLogin
        // itself.
        Assert.True(result);
        Assert.Equal("known-player", f.Handler.GetPlayerId());
        Assert.Empty(f.Activity.CallsOf("guestLogin"));
        Assert.Equal(["kvSDK_GuestLogin"], f.InitProcess());
    }

    [Theory]
    [InlineData(false, "", "kvSDK_GuestLoginPlayerIdFail")]
    [InlineData(true, "", "kvSDK_GuestLoginJsonFail")]
    [InlineData(false, "7", "kvSDK_GuestLoginFail:7")]
    public void A_reply_without_a_usable_player_calls_back_false_and_stores_nothing(bool dataNotObject, string failCode, string lastStep)
    {
        using var f = new HandlerFixture();
        // All three rows get a reply without an id; the row then decides which failure is met
        // first. A fail code of 7 ends in "kvSDK_GuestLoginFail:7", and text in place of the data
        // object ends in the JSON failure.
        f.Sdk!.Script.LoginWithoutId = true;
        f.Sdk.Script.GuestLoginFailCode = failCode;
        if (dataNotObject)
        {
            // The call's second argument is sent back as the payload, as the reply to that
            // particular call.
            f.Activity.Scripted["guestLogin"] = a => f.Activity.Reply($$"""{"code":0,"payload":"{{a[1]}}","data":"plain text"}""");
        }
        bool? result = null;
        f.Handler.GuestLogin(ok => result = ok);
        f.StepUntil(() => result != null);

        Assert.False(result);
        Assert.Null(f.Handler.GetPlayerId());
        Assert.False(SettingsStore.HasKey("LoginId"));
        Assert.Equal(lastStep, f.InitProcess()[^1]);
    }

    [Fact]
    public void An_account_login_stores_the_player_and_drops_the_guest_flag()
    {
        using var f = new HandlerFixture();
        SettingsStore.SetInt("GuestId", 1);
        SettingsStore.SetInt("initProcess", 1);
        // The guest login is left unanswered on purpose, so no player id exists when the second
        // StartLogin takes the account path.
        f.Activity.Scripted["guestLogin"] = _ => { };
        f.Handler.StartLogin();
        Assert.Single(f.Activity.CallsOf("guestLogin"));
        Assert.Empty(f.Activity.CallsOf("userLogin"));

        SettingsStore.DeleteKey("GuestId");
        f.Handler.StartLogin();
        Assert.Single(f.Activity.CallsOf("userLogin"));
        f.StepUntil(() => f.Handler.GetPlayerId() != null);
        Assert.False(f.Handler.IsGuest);
        Assert.Equal(f.Sdk!.Settings.Id, SettingsStore.GetString("LoginId"));
        Assert.Empty(f.InitProcess());

        // The reset clears the player id held in memory but leaves the stored LoginId in place.
        f.Handler.ResetKelvarin();
        Assert.Null(f.Handler.GetPlayerId());
        Assert.Equal(f.Sdk.Settings.Id, SettingsStore.GetString("LoginId"));
    }
}
