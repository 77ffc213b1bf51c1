/*
 * Adds to the common request a PUT start taking text.
 */
namespace Dunmoor.Framework.Net;

public interface IPutWebRequest : IWebRequest
{
    void Request<T>(string bodyData, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);
}
