/*
 * Maps the HTTP routes for making an account, signing in, signing out and asking who is signed in.
 * Creating and signing in are open to callers without a session and share one rate limit policy;
 * the other routes sit behind the RequireSession filter, which leaves the account on the request
 * for them. The handlers check the input, call AccountStore and turn its outcome into a status
 * code and a JSON body.
 */
using Minigolf.Services.Hosting;

namespace Minigolf.Services.Accounts;

public static class AccountRoutes
{
    /// <summary>
    /// The rate limiter finds its policy by this name, so the policy must be registered under the
    /// same string.
    /// </summary>
    public const string SignInPolicy = "sign-in";

    public sealed record CredentialsRequest(string? UserName, string? Password);
    public sealed record SessionReply(string Token, DateTimeOffset ExpiresAt, string UserName);
    public sealed record MeReply(string UserName);

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/accounts", Create).RequireRateLimiting(SignInPolicy);
        api.MapPost("/sessions", SignIn).RequireRateLimiting(SignInPolicy);
        // The empty prefix leaves the paths as they are and only attaches the filter.
        // RequireSession.Of works solely behind it, because the filter is what stores the account.
        var signedIn = api.MapGroup("").AddEndpointFilter<RequireSession>();
        signedIn.MapDelete("/sessions/current", SignOut);
        signedIn.MapGet("/me", (HttpContext context) => Results.Json(new MeReply(RequireSession.Of(context).UserName)));
    }

    private static async Task<IResult> Create(CredentialsRequest request, AccountStore accounts)
    {
        // Problem returns null only when both fields are present and well formed, which is what
        // makes the null-forgiving uses below hold.
        if (Credentials.Problem(request.UserName, request.Password) is { } problem)
            return ErrorReply.Status(StatusCodes.Status400BadRequest, problem);
        var session = await accounts.Create(request.UserName!, request.Password!);
        return session is null
            ? ErrorReply.Status(StatusCodes.Status409Conflict, "That user name is taken. Please choose another.")
            : Results.Json(Reply(session), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> SignIn(CredentialsRequest request, AccountStore accounts, HttpContext context)
    {
        if (string.IsNullOrEmpty(request.UserName) || string.IsNullOrEmpty(request.Password))
            return ErrorReply.Status(StatusCodes.Status400BadRequest, "Please enter a user name and a password.");
        var (result, session, retryAfter) = await accounts.SignIn(request.UserName, request.Password);
        switch (result)
        {
            case AccountStore.SignInResult.Success:
                return Results.Json(Reply(session!));
            case AccountStore.SignInResult.Locked:
                // Both figures round up so nobody is told to come back too early: 61.2 seconds
                // left gives "2 minutes" and a Retry-After of 62.
                var minutes = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalMinutes));
                context.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString();
                return ErrorReply.Status(StatusCodes.Status429TooManyRequests, $"Too many failed sign-ins. Please try again in {minutes} minutes.");
            default:
                return ErrorReply.Status(StatusCodes.Status401Unauthorized, "Wrong user name or password.");
        }
    }

    private static async Task<IResult> SignOut(HttpContext context, AccountStore accounts)
    {
        // The filter has already refused requests without a bearer token, so Token is not null
        // here.
        await accounts.Revoke(RequireSession.Token(context.Request)!);
        return Results.NoContent();
    }

    private static SessionReply Reply(AccountStore.Session session) => new(session.Token, session.ExpiresAt, session.UserName);
}
