/*
 * Serves the saved games of the signed-in account, one per slot name. Map expects a group that
 * already carries the RequireSession filter, because both handlers take the account from
 * RequireSession.Of and not from the path or body. Write checks the slot, the data, its size and
 * the description before SaveStore compares the save's time with the stored one.
 */
using System.Text.RegularExpressions;
using Minigolf.Services.Accounts;
using Minigolf.Services.Hosting;

namespace Minigolf.Services.Saves;

public static partial class SaveRoutes
{
    public const int MaxDescriptionChars = 200;

    /// <summary>
    /// A field may be missing from the JSON: without Data the save is refused, Description becomes
    /// empty and SavedAt becomes the server's time.
    /// </summary>
    public sealed record SaveRequest(string? Data, string? Description, DateTimeOffset? SavedAt);
    public sealed record SaveReply(string Slot, string Data, string Description, DateTimeOffset SavedAt);

    [GeneratedRegex("^[A-Za-z0-9_]{1,32}$")]
    private static partial Regex SlotPattern();

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/saves/{slot}", Read);
        signedIn.MapPut("/saves/{slot}", Write);
    }

    private static async Task<IResult> Read(string slot, HttpContext context, SaveStore saves)
    {
        if (!SlotPattern().IsMatch(slot))
            return BadSlot();
        var save = await saves.Read(RequireSession.Of(context).Id, slot);
        return save is null
            ? ErrorReply.Status(StatusCodes.Status404NotFound, "There is no saved game in the cloud yet.")
            : Results.Json(new SaveReply(save.Slot, save.Data, save.Description, save.SavedAt));
    }

    private static async Task<IResult> Write(string slot, SaveRequest request, HttpContext context, SaveStore saves, ServicesOptions options, TimeProvider clock)
    {
        if (!SlotPattern().IsMatch(slot))
            return BadSlot();
        if (request.Data is null)
            return ErrorReply.Status(StatusCodes.Status400BadRequest, "A save needs its data.");
        // Length counts UTF-16 code units, not bytes. At the default limit a save of 262,144
        // passes and one of 262,145 is refused.
        if (request.Data.Length > options.MaxSaveChars)
            return ErrorReply.Status(StatusCodes.Status413PayloadTooLarge, $"The saved game is too large ({request.Data.Length} characters; at most {options.MaxSaveChars}).");
        var description = request.Description ?? "";
        if (description.Length > MaxDescriptionChars)
            return ErrorReply.Status(StatusCodes.Status400BadRequest, $"A save's description has at most {MaxDescriptionChars} characters.");

        // The time sent by the client is preferred, as it tells when the game was saved and not
        // when it arrived; the store compares saves by it.
        var save = new SaveStore.SavedGame(slot, request.Data, description, request.SavedAt ?? clock.GetUtcNow());
        // False means the stored save has a later time. Equal times overwrite, so sending the same
        // save twice succeeds both times.
        if (!await saves.Write(RequireSession.Of(context).Id, save))
            return ErrorReply.Status(StatusCodes.Status409Conflict, "The cloud already holds a more recent save; it was kept.");
        return Results.Json(new SaveReply(save.Slot, save.Data, save.Description, save.SavedAt));
    }

    private static IResult BadSlot() =>
        ErrorReply.Status(StatusCodes.Status400BadRequest, "A save slot name has 1 to 32 letters, digits or '_'.");
}
