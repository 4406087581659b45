using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The connection keeper: puts the device on the realtime service's US region as soon as it is online,
/// and after every loss keeps probing until it can ask for a reconnection. It tells the matchmaking
/// manager about the first connection and about each reconnection.
/// </summary>
public class PhotonPingCalculator : Component
{
    public enum ProcessStatus { CalculationDone = 0, ConnectedToBest = 1, Disconnected = 2, NoNetwork = 3 }

    public const string Region = "us";
    /// <summary>Only clients with the same version meet: the compatibility key of the match protocol.</summary>
    public const string GameVersion = "MultiPlayer_v17";
    const float RetryDelay = 0.5f;

    public PhotonMultiplayerManager? PMM;
    public ProcessStatus Status = ProcessStatus.CalculationDone;
    public IMatchChannel? Channel;

    protected override void Start()
    {
        Channel ??= GameServices.Current.MatchChannel;
        if (Channel == null) return;
        Channel.ConnectedToMaster += OnConnectedToMaster;
        Channel.Disconnected += OnDisconnected;
        CheckInternet_ToConnectToBest();
    }

    protected override void OnDestroy()
    {
        if (Channel == null) return;
        Channel.ConnectedToMaster -= OnConnectedToMaster;
        Channel.Disconnected -= OnDisconnected;
    }

    public void CheckInternet_ToConnectToBest() => StartCoroutine(CheckInternet_ToConnectToBestRegion());

    public IEnumerator CheckInternet_ToConnectToBestRegion()
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (check.IsOnline)
        {
            ConnectToBestRegion();
            yield break;
        }
        Invoke(nameof(CheckInternet_ToConnectToBest), RetryDelay);
        Status = ProcessStatus.NoNetwork;
    }

    public void ConnectToBestRegion() => Channel?.ConnectToRegion(Region, GameVersion);

    public void KeepCheckingForConnection() => StartCoroutine(KeepCheckingConnection());

    public IEnumerator KeepCheckingConnection()
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (check.IsOnline) Channel?.ReconnectToLastServer();
        else Invoke(nameof(KeepCheckingForConnection), RetryDelay);
    }

    void OnConnectedToMaster()
    {
        var before = Status;
        if (before == ProcessStatus.ConnectedToBest) return;
        Status = ProcessStatus.ConnectedToBest;
        switch (before)
        {
            case ProcessStatus.NoNetwork:
                Debug.Log("First time connected!");
                PMM?.OnPingCalculationDone();
                break;
            case ProcessStatus.CalculationDone:
                Debug.Log("Connected To Server");
                PMM?.OnPingCalculationDone();
                break;
            case ProcessStatus.Disconnected:
                Debug.Log("ReConnected To Server");
                PMM?.OnReConnected();
                break;
        }
    }

    void OnDisconnected()
    {
        // The very first attempt failed (server not up yet): start over as from an offline start.
        if (Status is ProcessStatus.CalculationDone or ProcessStatus.NoNetwork)
        {
            Status = ProcessStatus.NoNetwork;
            CancelInvoke(nameof(CheckInternet_ToConnectToBest));
            Invoke(nameof(CheckInternet_ToConnectToBest), RetryDelay);
            return;
        }
        Status = ProcessStatus.Disconnected;
        // A failed reconnection reports a disconnection too: wait a little before probing again.
        CancelInvoke(nameof(KeepCheckingForConnection));
        Invoke(nameof(KeepCheckingForConnection), RetryDelay);
    }
}
