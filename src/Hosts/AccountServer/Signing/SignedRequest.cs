/*
 * Turns a request into parameters whose token has been checked: each method decodes the values
 * first, then verifies the token over them, and returns only if that passes.
 */
using Dunmoor.AccountServer.Api;

namespace Dunmoor.AccountServer.Signing;

/// <summary>Reads a request's parameters (query for GET and DELETE, url-encoded form for POST) and checks their token.</summary>
public static class SignedRequest
{
    public static RequestParameters Query(HttpContext context, string password)
    {
        var raw = context.Request.QueryString.Value ?? string.Empty;
        // Drops only the "?"; FromQuery does the decoding, so "?a=1%262" gives a = "1&2".
        var parameters = RequestParameters.FromQuery(raw.StartsWith('?') ? raw[1..] : raw);
        SignatureCheck.Verify(parameters, password);
        return parameters;
    }

    public static async Task<RequestParameters> FormAsync(HttpContext context, string password)
    {
        // Tested first because ReadFormAsync throws InvalidOperationException for a content type
        // that is no form, which the catch below does not take.
        if (!context.Request.HasFormContentType) throw new ApiError(ErrorCodes.ParameterInvalid, "the parameters must come as a url-encoded form");
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
        }
        catch (InvalidDataException)
        {
            throw new ApiError(ErrorCodes.ParameterInvalid, "the form cannot be read");
        }
        var parameters = RequestParameters.FromForm(form);
        SignatureCheck.Verify(parameters, password);
        return parameters;
    }
}
