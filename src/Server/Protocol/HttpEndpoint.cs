using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Protocol;

/// <summary>The HTTP face of the server: messages are posted to one address, language files are fetched.</summary>
internal sealed class HttpEndpoint(Dispatcher dispatcher)
{
    /// <summary>Roomy enough for the combat log of a long battle.</summary>
    public const int MaxBodyBytes = 2 << 20;

    private const string Assets = "/assets/";

    public async Task ServeAsync(HttpContext context)
    {
        var body = context.Request.Path.Value switch
        {
            "/api.php" => await AnswerAsync(context.Request),
            { } path when path.StartsWith(Assets, StringComparison.Ordinal) =>
                dispatcher.Data.Texts.LanguageFile(path[Assets.Length..]),
            _ => null,
        };
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(body);
    }

    private async Task<string> AnswerAsync(HttpRequest request) =>
        await ReadFormAsync(request) is { } form
            ? dispatcher.Serve(new Request($"{request.Query["message"]}", $"{request.Query["user_id"]}", new(form)))
            : dispatcher.Refuse(Refusal.BadRequest("body"));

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
