/*
 * Adds to the common request a DELETE start without a body.
 */
namespace Dunmoor.Framework.Net;

public interface IDeleteWebRequest : IWebRequest
{
    void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);
}
