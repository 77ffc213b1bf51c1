using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>
/// One row of the sound table "MSoundData": what to play for a sound id and how. The columns are the
/// lowerSnake forms of the field names (id, sound_path, sound_type, ...).
/// </summary>
[BinContract]
public sealed class MSoundData : MTableRow<MSoundData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Asset path of the clip ("Sounds/bgm_loop").</summary>
    [CsvColumn] [BinMember(1)] public string soundPath = string.Empty;

    [CsvColumn] [BinMember(2)] public ESoundType soundType;

    /// <summary>Factor applied to the kind's volume.</summary>
    [CsvColumn] [BinMember(3)] public float volumeScale = 1f;

    /// <summary>The clip loops and never ends by itself.</summary>
    [CsvColumn] [BinMember(4)] public bool loop;

    /// <summary>An effect or voice is not started again while the same id plays on the same channel.</summary>
    [CsvColumn] [BinMember(5)] public bool single;

    /// <summary>Seconds; used when the caller passes no positive fade.</summary>
    [CsvColumn] [BinMember(6)] public float fadeIn;

    [CsvColumn] [BinMember(7)] public float fadeOut;

    /// <summary>Seconds; when positive the sound stops after this time instead of at the clip's end.</summary>
    [CsvColumn] [BinMember(8)] public float soundTime = -1f;

    [CsvColumn] [BinMember(9)] public bool isLocal;

    /// <summary>Runs once with the clip when playback starts, then is cleared.</summary>
    public Action<AudioClip?>? startAction;

    /// <summary>Runs once with the clip after the sound's object is destroyed, then is cleared.</summary>
    public Action<AudioClip?>? endAction;

    public override string KeyString => id;

    /// <summary>While the game runs, saving a sound row registers it with the sound controller instead of the data realm.</summary>
    public override void Save(bool isSaveToFile)
    {
        if (!Application.IsRunning) return;
        SoundController.SetData(this);
    }
}
