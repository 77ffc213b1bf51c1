using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>
/// The sound demo scene's driver: loads the sound table from the built-in resources into the sound
/// controller and starts the music; the scene's buttons play their effects through <see cref="AudioPlay"/>.
/// </summary>
public sealed class SoundDemo : Behaviour
{
    [Authored] private string soundTable = "MasterData/MSoundData";
    [Authored] private string music = "bgm_main";

    /// <summary>The row of the music started, or null.</summary>
    public MSoundData? Music { get; private set; }

    protected override void Start()
    {
        if (EngineRuntime.Current.Assets.Resolve(typeof(string), soundTable) is not string csv)
        {
            EngineLog.Error($"Sound table '{soundTable}' not found.");
            return;
        }
        foreach (var row in CSVExtension.CsvDecod<MSoundData>(csv)) row.Save(false);
        Music = SoundController.SoundPlay(music, 0, 0);
    }
}
