#if DEBUG
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Threading;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Game.Meta.Console;

// Account deletion: asked for once more before it runs; saving stays off from the request until the app quits, so
// nothing writes the account back, whatever the server answers.
public sealed partial class DebugPopup
{
    public const string DELETE_FAIL = "Delete Account Fail!";
    public const float QuitDelay = 1f;

    [Authored] private SceneObject? deleteConfirm = null;

    public bool IsDeleting { get; private set; }

    /// <summary>Asks for the confirmation.</summary>
    public void OnDelete()
    {
        if (IsDeleting) return;
        deleteConfirm?.SetActive(true);
    }

    public void OnDeleteCancel() => deleteConfirm?.SetActive(false);

    /// <summary>The confirmed deletion: saving off, the server asked; on success the store is emptied and the app quits a second later.</summary>
    public void OnDeleteConfirmed()
    {
        deleteConfirm?.SetActive(false);
        if (IsDeleting) return;
        IsDeleting = true;
        AccountDeletion.RaiseStarting();
        Context.DunmoorDatabaseManager.EnableSaveData = false;
        KelvarinAPI.DeleteUser(Context.KelvarinSdk.GetPlayerId() ?? string.Empty, () =>
        {
            SettingsStore.DeleteAll();
            SettingsStore.Save();
            RoutineRunner.GetInstance().DoActionAfter(QuitDelay, Application.Quit);
        }, _ =>
        {
            IsDeleting = false;
            if (IsAlive) ShowTips(DELETE_FAIL);
        });
    }
}
#endif
