namespace Minigolf.Services.Hosting;

/// <summary>Every refusal carries one sentence a player or an operator can read.</summary>
public sealed record ErrorReply(string Error)
{
    public static IResult Status(int status, string message) => Results.Json(new ErrorReply(message), statusCode: status);
}
