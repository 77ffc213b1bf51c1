namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>One group of content rules; reports every broken case with file, line and column.</summary>
public interface IContentRule
{
    void Check(ContentSet content, ProblemList problems);
}
