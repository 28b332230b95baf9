using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Protocol;

/// <summary>
/// The HTTP face of the server: messages are posted to one address, language files are fetched. It listens before the
/// game data is read; a request that comes earlier is read and then waits for the dispatcher.
/// </summary>
internal sealed class HttpEndpoint(Task<Dispatcher> ready)
{
    /// <summary>
    /// Roomy enough for the combat log of a long battle. No more than this is read of a body, however it is sent.
    /// </summary>
    public const int MaxBodyBytes = 2 << 20;

    private const string Api = "/api.php";
    private const string Assets = "/assets/";

    public async Task ServeAsync(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path.Value ?? "";
        var method = path == Api ? HttpMethods.Post
            : path.StartsWith(Assets, StringComparison.Ordinal) ? HttpMethods.Get
            : null;
        if (method is not null && !HttpMethods.Equals(method, request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            context.Response.Headers.Allow = method;
            return;
        }

        var body = method switch
        {
            null => null,
            _ when path == Api => await AnswerAsync(request),
            _ => (await ready).Data.Texts.LanguageFile(path[Assets.Length..]),
        };
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(body);
    }

    private async Task<string> AnswerAsync(HttpRequest request)
    {
        var form = await ReadFormAsync(request);
        var dispatcher = await ready;
        return form is not null
            ? dispatcher.Serve(new Request($"{request.Query["message"]}", $"{request.Query["user_id"]}", new(form)))
            : dispatcher.Refuse(Refusal.BadRequest("body"));
    }

    private static async Task<IFormCollection?> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType || request.ContentLength > MaxBodyBytes)
            return null;

        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception error) when (error is InvalidDataException or IOException or NotSupportedException)
        {
            return null;
        }
    }
}
