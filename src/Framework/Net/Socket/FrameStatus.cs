namespace Dunmoor.Framework.Net.Socket;

/// <summary>What one decoding step found at the front of the receive queue.</summary>
public enum FrameStatus
{
    /// <summary>No whole frame yet; the bytes wait for more.</summary>
    Incomplete,

    /// <summary>One frame was taken off the queue.</summary>
    Decoded,

    /// <summary>The frame announces a body above the limit; the connection is not to be trusted further.</summary>
    TooLong,
}
