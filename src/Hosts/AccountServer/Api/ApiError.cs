namespace Dunmoor.AccountServer.Api;

/// <summary>A refused request: answered as an error envelope with this code and short message.</summary>
public sealed class ApiError(long code, string message) : Exception(message)
{
    public long Code { get; } = code;

    /// <param name="name">One of the names the server asks for, never a name from the request (replies carry no input).</param>
    public static ApiError Parameter(string name) => new(ErrorCodes.ParameterInvalid, $"parameter '{name}' is missing or malformed");

    public static ApiError Malformed() => new(ErrorCodes.ParameterInvalid, "the parameters are malformed");

    public static ApiError Token() => new(ErrorCodes.TokenInvalid, "token missing or wrong");

    public static ApiError BadData(string what) => new(ErrorCodes.DataInvalid, what);

    public static ApiError Credential() => new(ErrorCodes.CredentialInvalid, "device credential missing or wrong");

    public static ApiError Session() => new(ErrorCodes.SessionInvalid, "session missing or not this player's");
}
