namespace Dunmoor.AccountServer.Api;

/// <summary>The envelope's error codes; every one travels with HTTP 200 and <c>success</c> false.</summary>
public static class ErrorCodes
{
    public const long ParameterInvalid = 40001;
    public const long TokenInvalid = 40002;
    public const long DataInvalid = 40003;

    /// <summary>An upload names a record key the game does not write.</summary>
    public const long RecordKeyUnknown = 40004;
    public const long SessionInvalid = 40101;

    /// <summary>A login without the device credential the player is bound to; it gets no session.</summary>
    public const long CredentialInvalid = 40102;
    public const long PlayerUnknown = 40401;

    /// <summary>One envelope over <c>SaveRules.MostBytesPerRecord</c>.</summary>
    public const long RecordTooLarge = 41301;

    /// <summary>A player's saves over <c>SaveRules.MostBytesPerPlayer</c> in all.</summary>
    public const long SavesTooLarge = 41302;
    public const long Internal = 50000;

    /// <summary>Login of a player who is already known: not a failure for the client, which reads the data as well.</summary>
    public const long PlayerExists = 50030;
}
