using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>Everything the registry keeps about one room; stored as one document so a change is one atomic write.</summary>
public sealed class RoomState
{
    public string Name { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public int MaxPlayers { get; set; }
    public bool IsVisible { get; set; }
    public bool IsOpen { get; set; }
    public int NextActor { get; set; } = 1;
    /// <summary>When the last active player went away; 0 while someone is in.</summary>
    public long EmptySinceMs { get; set; }
    public List<Seat> Seats { get; set; } = [];

    public IEnumerable<Seat> ActiveSeats => Seats.Where(s => s.Active);

    public bool IsFull => Seats.Count >= MaxPlayers;

    /// <summary>
    /// May a random join land here: open, visible, with a free seat (inactive seats stay taken) and someone
    /// in it; a room whose players all went away is nobody to play against.
    /// </summary>
    public bool IsJoinable => IsOpen && IsVisible && !IsFull && Seats.Any(s => s.Active);

    public IEnumerable<string> ActiveNodes => ActiveSeats.Select(s => s.NodeId).Distinct();

    public RoomSnapshot ToSnapshot() => new()
    {
        Name = Name,
        MaxPlayers = MaxPlayers,
        IsVisible = IsVisible,
        IsOpen = IsOpen,
        Players = [.. ActiveSeats.Select(ToPlayer)],
    };

    public static PlayerSnapshot ToPlayer(Seat seat) => new() { Actor = seat.Actor, UserId = seat.UserId, IsCreator = seat.IsCreator };
}
