using System.Text;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Web;

namespace Dunmoor.Platform.Api;

/// <summary>
/// An upload of saved records whose request form is built on a worker thread, so the frame that starts it makes
/// nothing: the frame lends the batch's buffers of the records' UTF-8 bytes to a worker, which writes the form (the
/// bytes <see cref="KelvarinAPI.UpdateUserData"/> sends) and hands the buffers back once it has read them, and the
/// request leaves from the main thread at its next drain of posted work, on a request kept from one upload to the next
/// (<see cref="UserDataSender"/>). One upload at a time; its callbacks run on the main thread, as the request's do.
/// Quitting sends a form still being built at once (<see cref="SendNow"/>), so it leaves before the app does. The forms
/// are built on a thread of their own (<see cref="UploadFormBuilder"/>), not the thread pool, whose workers the decodes
/// ahead keep busy.
/// </summary>
public sealed class UserDataUpload
{
    // How long a quit waits for a form being built; building one takes milliseconds.
    private static readonly TimeSpan BuildWaitLimit = TimeSpan.FromSeconds(2);

    private readonly object gate = new();
    private readonly Action<string?>? failed;
    private readonly UserDataSender sender;
    private readonly SendOrPostCallback sendPosted;
    // The records' keys and the lent envelopes, filled on the main thread and read by the worker; the slots are kept.
    private string[] keys = [];
    private Utf8Buffer?[] envelopes = [];
    private int count;
    private UserDataBatch? reading;
    private int lending;
    // The records of an upload given as texts, as bytes.
    private readonly UserDataBatch texts = new();
    private string playerId = string.Empty;
    private string password = string.Empty;
    private SynchronizationContext? mainThread;

    // Set from Start until the request has left (or the failure was reported); the form once the worker is done.
    // Built is false only while a form is being built from the slots, which are not filled again until it is done.
    private bool pending;
    private bool built = true;
    private RequestBody? form;
    private string? buildError;

    public UserDataUpload(Action? uploaded, Action<string?>? failed)
    {
        this.failed = failed;
        sender = new UserDataSender(uploaded, failed);
        sendPosted = _ => SendBuilt();
    }

    /// <summary>Called on the worker as it begins reading the lent buffers (tests hold it there).</summary>
    internal Action? BeforeReading { get; set; }

    /// <summary>True from <see cref="Start(string, UserDataBatch)"/> until the request has been sent.</summary>
    public bool IsPending
    {
        get
        {
            lock (gate) return pending;
        }
    }

    /// <summary>
    /// Starts the upload of the records (save key to envelope). The batch's buffers are lent to the worker until the
    /// form is built: the caller may change the batch at once, a set meanwhile taking fresh buffers, and once the
    /// upload has left (or failed) the batch writes into its kept buffers again. Main thread. Without a main-thread
    /// context to come back to, the request is built and sent at once.
    /// </summary>
    /// <exception cref="InvalidOperationException">An upload is under way, or the batch is lent to another upload.</exception>
    public void Start(string playerId, UserDataBatch data)
    {
        if (data.IsLent) throw new InvalidOperationException("The batch's envelopes are still being read by another upload.");
        if (!Begin(data.Count)) return;
        Take(data);
        Launch(playerId);
    }

    /// <summary>Starts the upload of records given as texts (save key to envelope), as <see cref="Start(string, UserDataBatch)"/> does.</summary>
    public void Start(string playerId, Dictionary<string, string> data)
    {
        if (!Begin(data.Count)) return;
        // Handed back by the last form's worker, which is done: the texts' batch is filled anew.
        texts.Clear();
        foreach (var (key, envelope) in data) texts.Set(key, envelope);
        Take(texts);
        Launch(playerId);
    }

    // Main thread, once begun: the slots refer to the batch's buffers, which the batch lends until the worker has read them.
    private void Take(UserDataBatch data)
    {
        foreach (var (key, envelope) in data)
        {
            keys[count] = key;
            envelopes[count++] = envelope;
        }
        reading = data;
        lending = data.Lend();
    }

    /// <summary>Makes the slots ahead for uploads of up to <paramref name="records"/> records.</summary>
    public void Reserve(int records)
    {
        lock (gate)
        {
            // The worker reads the slots while a form is built; they are grown by the next start then.
            if (built) Grow(records);
        }
    }

    // Marks the upload under way and readies slots for its records; false (the failure reported) while a form dropped
    // before it was built still reads the slots.
    private bool Begin(int records)
    {
        bool stillBuilding;
        lock (gate)
        {
            if (pending) throw new InvalidOperationException("An upload is already under way.");
            stillBuilding = !built;
            if (!stillBuilding)
            {
                pending = true;
                built = false;
                form = null;
            }
        }
        if (stillBuilding)
        {
            failed?.Invoke("The previous upload's form is still being built.");
            return false;
        }
        Grow(records);
        count = 0;
        return true;
    }

    private void Grow(int records)
    {
        if (keys.Length >= records) return;
        var size = Math.Max(records, keys.Length * 2);
        Array.Resize(ref keys, size);
        Array.Resize(ref envelopes, size);
    }

    private void Launch(string playerId)
    {
        this.playerId = playerId;
        password = KelvarinAPI.GetPwd();
        mainThread = EngineRuntime.CurrentOrNull?.Context ?? SynchronizationContext.Current;
        if (mainThread == null)
        {
            Build();
            SendBuilt();
            return;
        }
        UploadFormBuilder.Queue(this);
    }

    /// <summary>Quitting: waits for a form being built and sends its request now; nothing when no upload waits to leave.</summary>
    public void SendNow()
    {
        lock (gate)
        {
            if (pending && !built) Monitor.Wait(gate, BuildWaitLimit);
        }
        SendBuilt();
    }

    /// <summary>
    /// Drops an upload whose request has not left yet (a deletion of the account began: leaving after the deletion's
    /// request, it would write the account back); its failure callback runs now. Nothing when no upload waits to leave.
    /// </summary>
    public void Cancel()
    {
        lock (gate)
        {
            if (!pending) return;
            // The worker is not left writing a form into the slots a later upload fills.
            if (!built) Monitor.Wait(gate, BuildWaitLimit);
            pending = false;
            form = null;
            buildError = null;
        }
        failed?.Invoke("The upload was dropped before it left.");
    }

    /// <summary>The form builder's thread: the form, then the send posted to the main thread.</summary>
    internal void BuildAndPost()
    {
        Build();
        mainThread!.Post(sendPosted, null);
    }

    // Worker thread (or the main thread without a context): the records in their order, as the request's form.
    private void Build()
    {
        RequestBody? made = null;
        string? error = null;
        try
        {
            BeforeReading?.Invoke();
            // The texts are made here, off the frame thread: the form is the one the texts' upload sends.
            var data = new Dictionary<string, string>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                data[keys[i]] = Encoding.UTF8.GetString(envelopes[i]!.Bytes);
                envelopes[i] = null;
            }
            made = KelvarinAPI.UserDataForm(playerId, data, password);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "The upload's form could not be built: " + e.Message;
        }
        finally
        {
            // Read: the batch may write into its buffers again, before the upload can begin another.
            reading?.HandBack(lending);
            reading = null;
            lock (gate)
            {
                form = made;
                buildError = error;
                built = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Main thread: sends the built form once; a form that could not be built fails the upload.
    private void SendBuilt()
    {
        RequestBody? ready;
        string? error;
        lock (gate)
        {
            if (!pending || !built) return;
            pending = false;
            ready = form;
            error = buildError;
            form = null;
            buildError = null;
        }
        if (ready == null) failed?.Invoke(error);
        else sender.Send(ready);
    }
}
