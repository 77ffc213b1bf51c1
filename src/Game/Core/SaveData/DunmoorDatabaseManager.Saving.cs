using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Core.SaveData;

// Writing and uploading. A record is written when its save order rose past the key's flag; its envelope is
// queued for the server, replacing an older one of the key. One upload is in flight at a time: a later one
// waits for it, and a failed one puts back every envelope not replaced by a newer one meanwhile. The periodic upload's
// form is built on a worker (the saving frame only copies the envelopes' bytes); the quit's leaves at once. A save
// makes no text: the envelope's bytes go into buffers the store and the queues keep per key.
public sealed partial class DunmoorDatabaseManager
{
    private readonly Action uploaded;
    private readonly Action<string?> uploadFailed;
    private readonly UserDataUpload upload;
    private readonly EnvelopeWriter envelopes = new();

    /// <summary>The largest envelope the account server stores, in UTF-8 bytes.</summary>
    private const int MaxUploadBytes = 256 * 1024;

    /// <summary>The room made at load for the envelopes of a key never stored, in UTF-8 bytes.</summary>
    private const int NewEnvelopeRoom = 512;

    // The room each key's envelope buffers were made with (the store's and both upload queues'), in UTF-8 bytes.
    private readonly Dictionary<string, int> envelopeRoom = new(StringComparer.Ordinal);

    // Keys whose envelope was too large to upload, logged once each.
    private readonly HashSet<string> oversizeLogged = new(StringComparer.Ordinal);

    // Envelopes written since the last upload, and those of the upload in flight.
    private UserDataBatch serverDBDatas = new();
    private UserDataBatch sendingDBDatas = new();
    private bool uploading;
    private bool uploadWaiting;

    /// <summary>No upload is in flight and none waits behind one, so a quit now sends everything still queued.</summary>
    public bool IsUploadIdle => !uploading && !uploadWaiting;

    private void SaveToLocal()
    {
        var wrote = false;
        foreach (var (key, record) in dbDatas)
        {
            var order = record.SaveOrder;
            if (localDBDatasFlag[key] >= order || unkeptKeys.Contains(key)) continue;
            // A record that cannot be written keeps its last good copy and is tried again next time.
            if (!envelopes.Write(record, order)) continue;
            MakeRoom(key, envelopes.Envelope.Length);
            localDBDatasFlag[key] = order;
            QueueUpload(key, envelopes.Envelope);
            SettingsStore.SetUtf8(key, envelopes.Envelope);
            wrote = true;
        }
        // The frame thread only serialises the store into its kept buffer; the writer thread writes, syncs and renames it.
        if (wrote) SettingsStore.SaveInBackground();
    }

    /// <summary>
    /// Queues the envelope for the next upload, replacing an older one of the key. An envelope larger than the
    /// server takes stays on the device alone (logged once per key), so it never holds back the other records.
    /// </summary>
    private void QueueUpload(string key, ReadOnlySpan<byte> envelope)
    {
        if (envelope.Length > MaxUploadBytes)
        {
            serverDBDatas.Remove(key);
            if (oversizeLogged.Add(key)) EngineLog.Error("The saved record " + key + " is larger than the server takes (" + MaxUploadBytes / 1024 + " KB): it is kept on this device only.");
            return;
        }
        serverDBDatas.Set(key, envelope);
    }

    /// <summary>
    /// Load: makes the buffers the key's envelopes go into (the settings store's and both upload queues'), with half as
    /// much again as its largest stored copy, so its saves and uploads in play make none.
    /// </summary>
    private void ReserveEnvelopes(string key, string deviceText, string serverText)
    {
        var stored = Math.Max(Encoding.UTF8.GetByteCount(deviceText), Encoding.UTF8.GetByteCount(serverText));
        Reserve(key, Math.Max(NewEnvelopeRoom, stored + stored / 2));
        if (!isLocalOnly) upload.Reserve(SaveKeyTable.Entries.Count);
    }

    /// <summary>
    /// An envelope longer than its key's room grows all three of the key's buffers in this frame, by half as much again,
    /// so that the upload queue that waits its turn does not grow in a later frame for the same text.
    /// </summary>
    private void MakeRoom(string key, int length)
    {
        if (envelopeRoom.TryGetValue(key, out var room) && length <= room) return;
        Reserve(key, Math.Max(length + length / 2, 2 * room));
    }

    private void Reserve(string key, int room)
    {
        envelopeRoom[key] = room;
        SettingsStore.ReserveUtf8(key, room);
        if (isLocalOnly) return;
        var uploadRoom = Math.Min(room, MaxUploadBytes);
        serverDBDatas.Reserve(key, uploadRoom);
        // An upload's worker may still read the queue in flight: that one grows at its next set instead.
        if (!sendingDBDatas.IsLent) sendingDBDatas.Reserve(key, uploadRoom);
    }

    private void SaveToServer(bool now = false)
    {
        if (serverDBDatas.Count == 0) return;
        if (isLocalOnly)
        {
            serverDBDatas.Clear();
            return;
        }
        if (uploading)
        {
            uploadWaiting = true;
            return;
        }
        (sendingDBDatas, serverDBDatas) = (serverDBDatas, sendingDBDatas);
        uploading = true;
        if (now) KelvarinAPI.UpdateUserData(playerId, sendingDBDatas.ToTexts(), uploaded, uploadFailed);
        else upload.Start(playerId, sendingDBDatas);
    }

    /// <summary>
    /// The quit's upload: what is queued goes at once, even beside an upload in flight, since the server keeps the
    /// envelope of the higher save order whichever of the two arrives first.
    /// </summary>
    private void SendLastBatch()
    {
        // An upload whose form is still being built leaves now, before the app does.
        upload.SendNow();
        if (!uploading)
        {
            SaveToServer(now: true);
            return;
        }
        if (serverDBDatas.Count == 0 || isLocalOnly) return;
        uploadWaiting = false;
        KelvarinAPI.UpdateUserData(playerId, serverDBDatas.ToTexts(), null, null);
        serverDBDatas.Clear();
    }

    private void OnUploaded()
    {
        sendingDBDatas.Clear();
        UploadDone();
    }

    private void OnUploadFailed(string? error)
    {
        EngineLog.Error("The saved progress could not be uploaded and stays queued: " + error);
        serverDBDatas.AddMissing(sendingDBDatas);
        sendingDBDatas.Clear();
        UploadDone();
    }

    private void UploadDone()
    {
        uploading = false;
        if (!uploadWaiting) return;
        uploadWaiting = false;
        SaveToServer();
    }
}
