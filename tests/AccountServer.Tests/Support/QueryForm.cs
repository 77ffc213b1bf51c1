namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>How a query reaches the server: values as they are, each name and value percent-encoded, or the whole query escaped as one string.</summary>
public enum QueryForm
{
    Plain,
    PerValue,
    WholeEscaped,
}
