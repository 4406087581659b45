/*
 * Accepts batches of analytics events over one rate-limited route. Ingest checks the batch id, the
 * number of events and the length of each field, and one bad event refuses the whole batch. It
 * then looks up the optional account and passes the rows to AnalyticsStore, which reports whether
 * the batch id was new.
 */
using System.Text.RegularExpressions;
using Minigolf.Services.Accounts;
using Minigolf.Services.Hosting;

namespace Minigolf.Services.Analytics;

public static partial class AnalyticsRoutes
{
    public const string Policy = "analytics";
    public const int MaxFieldChars = 200;

    /// <summary>
    /// Fields are nullable so that missing ones reach the checks in Ingest and get its own
    /// messages.
    /// </summary>
    public sealed record EventRequest(string? Category, string? Name, string? Value, DateTimeOffset? Time);
    public sealed record BatchRequest(string? BatchId, List<EventRequest>? Events);
    public sealed record BatchReply(int Accepted, bool Duplicate);

    [GeneratedRegex("^[A-Za-z0-9-]{8,64}$")]
    private static partial Regex BatchIdPattern();

    public static void Map(RouteGroupBuilder api) => api.MapPost("/analytics", Ingest).RequireRateLimiting(Policy);

    // Signed-out players send analytics too; a valid token only tags the batch with its account.
    private static async Task<IResult> Ingest(BatchRequest request, HttpContext context, AnalyticsStore store, AccountStore accounts, ServicesOptions options, TimeProvider clock)
    {
        if (request.BatchId is null || !BatchIdPattern().IsMatch(request.BatchId))
            return ErrorReply.Status(StatusCodes.Status400BadRequest, "A batch needs an id of 8 to 64 letters, digits or '-'.");
        if (request.Events is not { Count: > 0 } events)
            return ErrorReply.Status(StatusCodes.Status400BadRequest, "A batch needs at least one event.");
        if (events.Count > options.MaxEventsPerBatch)
            return ErrorReply.Status(StatusCodes.Status413PayloadTooLarge, $"A batch carries at most {options.MaxEventsPerBatch} events.");
        // Comes after the count check, so the scan never covers more than MaxEventsPerBatch
        // events. It also rules out null fields, which the row mapping below relies on.
        if (events.Any(e => !Fits(e.Category) || !Fits(e.Name) || !Fits(e.Value)))
            return ErrorReply.Status(StatusCodes.Status400BadRequest, $"Every event needs a category, a name and a value of at most {MaxFieldChars} characters.");

        var token = RequireSession.Token(context.Request);
        // An unknown or expired token resolves to null, and the batch is then stored without an
        // account instead of being refused.
        var account = token is null ? null : await accounts.Resolve(token);
        // An event without a time takes the server's time of receipt.
        var rows = events.Select(e => new AnalyticsStore.Event(e.Category!, e.Name!, e.Value!, e.Time ?? clock.GetUtcNow())).ToList();
        var fresh = await store.Add(request.BatchId, account?.Id, rows);
        // A repeated batch is still answered as a success, with 0 accepted and Duplicate set, so
        // the sender can tell that it need not send it again.
        return Results.Json(new BatchReply(fresh ? rows.Count : 0, !fresh));
    }

    /// <summary>
    /// An empty string passes; only null or more than 200 characters fails.
    /// </summary>
    private static bool Fits(string? field) => field is not null && field.Length <= MaxFieldChars;
}
