using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Launches cruise missiles.</summary>
public interface ICruiseMissileSkillEmitter : IEmitter
{
    /// <summary>A new missile view with the model inside, under the emitter's launch slot.</summary>
    ICruiseMissileRenderer CreateMissile(TemplateData? modelTemplate);
}
