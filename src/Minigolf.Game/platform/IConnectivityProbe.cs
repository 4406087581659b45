namespace Minigolf.Game.platform;

/// <summary>Asks whether the outside world can be reached.</summary>
public interface IConnectivityProbe
{
    /// <summary>Starts one probe; the check reports when it has finished and how.</summary>
    ConnectivityCheck Start();
}

/// <summary>One running probe: <see cref="IsOnline"/> is meaningful once <see cref="IsDone"/>.</summary>
public sealed class ConnectivityCheck
{
    public bool IsDone { get; private set; }
    public bool IsOnline { get; private set; }

    public void Finish(bool online)
    {
        IsOnline = online;
        IsDone = true;
    }
}
