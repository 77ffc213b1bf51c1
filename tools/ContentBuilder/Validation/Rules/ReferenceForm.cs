namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>How a cell names ids: one id, or ids separated by ';'.</summary>
public enum ReferenceForm
{
    Single,
    List,
}
