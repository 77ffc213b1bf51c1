namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>The contract of <typeparamref name="T"/>, reached without a lookup.</summary>
internal static class JsonContractOf<T>
{
    public static readonly JsonContract<T> Value = (JsonContract<T>)JsonContracts.For(typeof(T));
}
