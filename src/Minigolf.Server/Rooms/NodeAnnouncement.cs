namespace Minigolf.Server.Rooms;

/// <summary>What a node tells the others about itself.</summary>
public sealed record NodeAnnouncement(string Region, string Url);
