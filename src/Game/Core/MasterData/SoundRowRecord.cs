using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// The asset's record form of a sound row. The sound row declares its kind as an enumeration, which the
/// binary record form cannot hold, so the asset keeps the kind as its number under the same member index.
/// </summary>
[BinContract]
public sealed class SoundRowRecord
{
    [BinMember(0)] public string id = string.Empty;
    [BinMember(1)] public string soundPath = string.Empty;
    [BinMember(2)] public int soundType;
    [BinMember(3)] public float volumeScale = 1f;
    [BinMember(4)] public bool loop;
    [BinMember(5)] public bool single;
    [BinMember(6)] public float fadeIn;
    [BinMember(7)] public float fadeOut;
    [BinMember(8)] public float soundTime = -1f;
    [BinMember(9)] public bool isLocal;

    public static byte[] Encode(MSoundData row) => BinSerializer.Serialize(new SoundRowRecord
    {
        id = row.id,
        soundPath = row.soundPath,
        soundType = (int)row.soundType,
        volumeScale = row.volumeScale,
        loop = row.loop,
        single = row.single,
        fadeIn = row.fadeIn,
        fadeOut = row.fadeOut,
        soundTime = row.soundTime,
        isLocal = row.isLocal,
    });

    public static MSoundData Decode(byte[] record)
    {
        var r = BinSerializer.Deserialize<SoundRowRecord>(record);
        return new MSoundData
        {
            id = r.id,
            soundPath = r.soundPath,
            soundType = (ESoundType)r.soundType,
            volumeScale = r.volumeScale,
            loop = r.loop,
            single = r.single,
            fadeIn = r.fadeIn,
            fadeOut = r.fadeOut,
            soundTime = r.soundTime,
            isLocal = r.isLocal,
        };
    }
}
