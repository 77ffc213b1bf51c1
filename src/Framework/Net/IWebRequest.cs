namespace Dunmoor.Framework.Net;

/// <summary>One HTTP request: configure it, then start it through its kind's <c>Request</c>.</summary>
public interface IWebRequest
{
    /// <summary>Removes the request; one in flight ends without a callback.</summary>
    void Dispose();

    float Progress { get; }

    /// <summary>True once the request has finally failed in transport.</summary>
    bool HasError { get; }

    /// <summary>True once the transport has succeeded.</summary>
    bool IsComplete { get; }

    bool IsAuthorization { get; set; }

    string? Authorization { get; set; }

    /// <summary>Adds a header of the caller's own; a key given again keeps its place and takes the new value.</summary>
    void AddHeader(string key, string value);
}
