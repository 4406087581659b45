using Minigolf.Services.Hosting;

namespace Minigolf.Services.Accounts;

/// <summary>
/// Resolves the bearer token before a route runs. Routes take the account only from here, never from the
/// request, so no token reaches another player's data.
/// </summary>
public sealed class RequireSession(AccountStore accounts) : IEndpointFilter
{
    private const string ItemKey = "account";

    public static Account Of(HttpContext context) => (Account)context.Items[ItemKey]!;

    public static string? Token(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) && header.Length > 7 ? header[7..].Trim() : null;
    }

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var token = Token(context.HttpContext.Request);
        var account = token is null ? null : await accounts.Resolve(token);
        if (account is null)
            return ErrorReply.Status(StatusCodes.Status401Unauthorized, "Not signed in, or the session has ended. Please sign in again.");
        context.HttpContext.Items[ItemKey] = account;
        return await next(context);
    }
}
