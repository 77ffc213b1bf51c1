namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>
/// Collects the errors of one read in the order they occur. It raises itself once it holds
/// <c>m_MaximumNbrExceptions</c> errors (never when that is -1), and at the end of a read that collected any.
/// </summary>
public sealed class AggregatedException : CsvException
{
    internal readonly List<Exception> m_InnerExceptionsList = new();
    internal readonly int m_MaximumNbrExceptions;

    public AggregatedException(string typeName, string? fileName, int maximumNbrExceptions)
        : base("There were 1 or more exceptions while reading data using type \"" + typeName + "\"." + FileNameMessage(fileName))
    {
        m_MaximumNbrExceptions = maximumNbrExceptions;
        Data["TypeName"] = typeName;
        Data["FileName"] = fileName;
        Data["InnerExceptionsList"] = m_InnerExceptionsList;
    }

    /// <summary>The collected errors, in the order they were added.</summary>
    public IReadOnlyList<Exception> InnerExceptions => m_InnerExceptionsList;

    public void AddException(Exception e)
    {
        m_InnerExceptionsList.Add(e);
        if (m_MaximumNbrExceptions != -1 && m_InnerExceptionsList.Count >= m_MaximumNbrExceptions) throw this;
    }

    public void ThrowIfExceptionsStored()
    {
        if (m_InnerExceptionsList.Count > 0) throw this;
    }
}
