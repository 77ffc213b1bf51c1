namespace Dunmoor.Framework.Data.Tables;

/// <summary>How a field lookup compares a row's field value with the value asked for.</summary>
public enum ECompare
{
    GREATER_THAN = 0,
    LESS_THAN = 1,
    GREATER_THAN_OR_EQUAL = 2,
    LESS_THAN_OR_EQUAL = 3,
    EQUAL = 4,
}
