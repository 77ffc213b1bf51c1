namespace Dunmoor.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: no connection, time-out, refused certificate, abort, or a cut transfer.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 200-299.</summary>
    ProtocolError,

    /// <summary>The answer arrived but its receiver could not take it (for example an image that does not decode).</summary>
    DataProcessingError,
}
