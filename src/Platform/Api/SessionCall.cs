using Dunmoor.Framework.Net;

namespace Dunmoor.Platform.Api;

/// <summary>
/// A player-data call that, when the server answers it with a session error, logs in again once with the last login's
/// form and sends the call again with the new session; a failed new login reports the first failure. A call kept by
/// its owner (the periodic upload) is started again and again without making anything.
/// </summary>
internal sealed class SessionCall
{
    private readonly Action<Action<IAPIResult>, Action<IAPIResult>> send;
    private readonly Action<IAPIResult> onSuccess;
    private readonly Action<IAPIResult> onFailure;
    private readonly Action<IAPIResult> firstFailed;

    public SessionCall(Action<Action<IAPIResult>, Action<IAPIResult>> send, Action<IAPIResult> onSuccess, Action<IAPIResult> onFailure)
    {
        this.send = send;
        this.onSuccess = onSuccess;
        this.onFailure = onFailure;
        firstFailed = FirstFailed;
    }

    public void Start() => send(onSuccess, firstFailed);

    private void FirstFailed(IAPIResult first)
    {
        if (first.ErrorCode != KelvarinAPI.SessionInvalidCode || !KelvarinAPI.LogInAgain(() => send(onSuccess, onFailure), () => onFailure(first)))
        {
            onFailure(first);
        }
    }
}
