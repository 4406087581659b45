namespace Minigolf.Services.Accounts;

/// <summary>A signed-in player, as resolved from a session token.</summary>
public sealed record Account(string Id, string UserName);
