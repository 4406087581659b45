using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class KeptSeatRestoreTests
{
    public enum Registry { Empty, SeatActive, SeatKeptFromEarlierDrop, SeatKeptFromLaterDrop }

    private const long Now = 1_000_000;

    /// <summary>
    /// Two nodes may both remember a kept seat (the player dropped on one, came back and dropped again on the
    /// other): only the copy from the latest drop, whose secret the player holds, may stand; a held seat stays held.
    /// </summary>
    [Theory]
    [InlineData(Registry.Empty, 20_000, true)]
    [InlineData(Registry.Empty, 0, false)]
    [InlineData(Registry.SeatActive, 20_000, false)]
    [InlineData(Registry.SeatKeptFromEarlierDrop, 20_000, true)]
    [InlineData(Registry.SeatKeptFromLaterDrop, 20_000, false)]
    public void A_kept_seat_comes_back_only_when_it_is_the_latest_news_of_that_seat(Registry registry, long keptForMs, bool restored)
    {
        var room = RoomRules.NewRoom("R", ClientProbe.Version, 2, true, true);
        var (seat, _) = RoomRules.TakeSeat(room, new Entrant(ClientProbe.Version, "u", "c1", "n1"), isCreator: true);
        var copy = SeatCopy.Of(seat) with { SecretHash = "from-the-copy" };
        switch (registry)
        {
            case Registry.Empty:
                room.Seats.Clear();
                break;
            case Registry.SeatKeptFromEarlierDrop or Registry.SeatKeptFromLaterDrop:
                RoomRules.Depart(room, "c1", becomeInactive: true, Now, TimeSpan.FromMilliseconds(registry == Registry.SeatKeptFromEarlierDrop ? 5_000 : 60_000));
                break;
        }

        Assert.Equal(restored, RoomRules.RestoreKept(room, copy, Now + keptForMs, Now));

        if (!restored)
        {
            Assert.DoesNotContain(room.Seats, s => s.SecretHash == "from-the-copy");
            return;
        }
        var after = Assert.Single(room.Seats);
        Assert.Equal((false, "from-the-copy", Now + keptForMs), (after.Active, after.SecretHash, after.InactiveUntilMs));
        Assert.True(room.NextActor > after.Actor);
    }
}
