using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.platform;

/// <summary>A connectivity probe that answers at once with what the test says.</summary>
public sealed class LocalProbe : IConnectivityProbe
{
    public bool Online = true;
    public int Started;

    public ConnectivityCheck Start()
    {
        Started += 1;
        var check = new ConnectivityCheck();
        check.Finish(Online);
        return check;
    }
}
