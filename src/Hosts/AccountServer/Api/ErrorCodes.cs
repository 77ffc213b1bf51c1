namespace Dunmoor.AccountServer.Api;

/// <summary>The envelope's error codes; every one travels with HTTP 200 and <c>success</c> false.</summary>
public static class ErrorCodes
{
    public const long ParameterInvalid = 40001;
    public const long TokenInvalid = 40002;
    public const long DataInvalid = 40003;
    public const long SessionInvalid = 40101;
    public const long PlayerUnknown = 40401;
    public const long Internal = 50000;

    /// <summary>Login of a player who is already known: not a failure for the client, which reads the data as well.</summary>
    public const long PlayerExists = 50030;
}
