/*
 * Adds to the common request a GET start without a body.
 */
namespace Dunmoor.Framework.Net;

public interface IGetWebRequest : IWebRequest
{
    void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);
}
