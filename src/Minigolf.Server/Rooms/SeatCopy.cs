namespace Minigolf.Server.Rooms;

/// <summary>The lasting part of a seat, as the node holding it remembers it.</summary>
public sealed record SeatCopy(int Actor, string UserId, string SecretHash, bool IsCreator)
{
    public static SeatCopy Of(Seat seat) => new(seat.Actor, seat.UserId, seat.SecretHash, seat.IsCreator);
}
