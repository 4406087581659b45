/*
 * Lets a signed-in player list achievements and add steps towards them. Map expects a route group
 * that already carries the RequireSession filter, since the handlers take the account from
 * RequireSession.Of. Unlocking and incrementing both go through Step, which checks the id against
 * the catalogue before AchievementStore writes anything.
 */
using Minigolf.Services.Accounts;
using Minigolf.Services.Hosting;

namespace Minigolf.Services.Achievements;

public static class AchievementRoutes
{
    public const int MaxStepsPerCall = 10_000;

    public sealed record StepRequest(int Steps);
    public sealed record AchievementReply(string Id, int Goal, int Steps, bool Unlocked, DateTimeOffset? UnlockedAt);

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/achievements", List);
        // Unlocking is a step count so large that Step cuts it down to the goal, which completes
        // the achievement from any earlier progress.
        signedIn.MapPost("/achievements/{id}/unlock", (string id, HttpContext context, AchievementCatalogue catalogue, AchievementStore store) =>
            Step(id, int.MaxValue, context, catalogue, store));
        signedIn.MapPost("/achievements/{id}/increment", (string id, StepRequest request, HttpContext context, AchievementCatalogue catalogue, AchievementStore store) =>
            request.Steps is < 1 or > MaxStepsPerCall
                ? Task.FromResult(ErrorReply.Status(StatusCodes.Status400BadRequest, $"Steps go from 1 to {MaxStepsPerCall}."))
                : Step(id, request.Steps, context, catalogue, store));
    }

    private static async Task<IResult> List(HttpContext context, AchievementCatalogue catalogue, AchievementStore store)
    {
        var progress = await store.All(RequireSession.Of(context).Id);
        // The catalogue decides what is listed and in which order: an entry without stored
        // progress shows 0 steps, and progress for an id outside the catalogue is left out.
        return Results.Json(catalogue.Entries.Select(e => Reply(e, progress.GetValueOrDefault(e.Id))).ToList());
    }

    private static async Task<IResult> Step(string id, int steps, HttpContext context, AchievementCatalogue catalogue, AchievementStore store)
    {
        if (catalogue.Find(id) is not { } entry)
            return ErrorReply.Status(StatusCodes.Status404NotFound, $"There is no achievement \"{id}\".");
        // Capping at the goal keeps the sum in the store's SQL small: for a goal of 10,
        // int.MaxValue becomes 10, so stored steps plus new ones stay far from overflow.
        var progress = await store.Add(RequireSession.Of(context).Id, id, Math.Min(steps, entry.Goal), entry.Goal);
        return Results.Json(Reply(entry, progress));
    }

    /// <summary>
    /// Unlocked follows the stored time, not a comparison of steps with the goal.
    /// </summary>
    private static AchievementReply Reply(AchievementCatalogue.Entry entry, AchievementStore.Progress? progress) =>
        new(entry.Id, entry.Goal, progress?.Steps ?? 0, progress?.UnlockedAt is not null, progress?.UnlockedAt);
}
