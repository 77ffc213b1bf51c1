namespace Dunmoor.AccountServer.Api;

/// <summary>
/// Runs an application endpoint: whatever it answers, or refuses with an <see cref="ApiError"/>, goes out as an
/// envelope with HTTP 200. Anything else is an internal error (50000), logged with the path and never the request.
/// </summary>
public sealed class ApiRoutes(WebApplication app, ILogger logger)
{
    public void Map(string pattern, string method, Func<HttpContext, ValueTask<Envelope>> handler) =>
        app.MapMethods(pattern, [method], context => RunAsync(context, handler));

    private async Task RunAsync(HttpContext context, Func<HttpContext, ValueTask<Envelope>> handler)
    {
        Envelope reply;
        try
        {
            reply = await handler(context).ConfigureAwait(false);
        }
        catch (ApiError e)
        {
            reply = Envelope.Error(e.Code, e.Message);
        }
        catch (BadHttpRequestException)
        {
            reply = Envelope.Error(ErrorCodes.ParameterInvalid, "the request cannot be read");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return;
        }
#pragma warning disable CA1031 // every failure becomes an envelope, the server keeps serving
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.LogError("Internal error on {Method} {Path}: {Kind}: {Message}", context.Request.Method, context.Request.Path.Value, e.GetType().Name, e.Message);
            reply = Envelope.Error(ErrorCodes.Internal, "internal error");
        }
        await reply.ExecuteAsync(context).ConfigureAwait(false);
    }
}
