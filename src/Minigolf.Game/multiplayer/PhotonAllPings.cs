using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The region survey: connects to each region of <see cref="PhotonRegions"/> in turn, notes the latency
/// the service measures there, and keeps the fastest in the player record ("BestPingRegion"). It runs on
/// a connection of its own, so its connects and disconnects never reach the connection keeper, which
/// always plays on the US region. A stored result skips the survey.
/// </summary>
public class PhotonAllPings : Component
{
    public enum ProcessStatus { NoNetwork = 0, Calculating = 1, Done = 2 }

    /// <summary>The survey's own version: it never meets the players of a match.</summary>
    public const string SurveyVersion = "Multiplayer_1";
    /// <summary>Preset time of a region not reached, and the start of the best time: never a winner.</summary>
    public const int Unmeasured = 10000;
    /// <summary>Once connected, the service's first latency sample comes within a round trip; a region silent longer keeps its preset time.</summary>
    const float SamplePatience = 3f;

    public int CurrentRegion;
    public List<string> PhotonRegions = [];
    public List<string> RegionNames = [];
    public List<int> PingCounts = [];
    public int BestPing = Unmeasured;
    public int BestPingIndex;
    public string LowestPingRegion = "";
    public bool ShowText;
    public bool StartTime;
    public ProcessStatus Status;

    /// <summary>The survey's own connection; none where the game has no realtime service.</summary>
    public IMatchChannel? Channel;

    protected override void Start()
    {
        var stored = PlayerPrefs.GetInt(RecordKeys.BestPingRegion, -1);
        // An index beyond the list (the list changed since) is no result: survey again.
        if (PlayerPrefs.HasKey(RecordKeys.BestPingRegion) && stored >= 0 && stored < PhotonRegions.Count)
        {
            ShowText = false;
            BestPingIndex = stored;
            LowestPingRegion = PhotonRegions[BestPingIndex];
            Status = ProcessStatus.Done;
            return;
        }
        Status = ProcessStatus.Calculating;
        ShowText = true;
        StartCoroutine(CheckConnection());
    }

    protected override void OnDestroy() => Listen(false);

    public IEnumerator CheckConnection()
    {
        Channel ??= GameServices.Current.RegionSurveyChannel?.Invoke();
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (!check.IsOnline || Channel == null || PhotonRegions.Count == 0)
        {
            Status = ProcessStatus.NoNetwork;
            yield break;
        }
        while (PingCounts.Count < PhotonRegions.Count) PingCounts.Add(Unmeasured);
        Listen(true);
        ConnectToNextRegion();
    }

    public void ConnectToNextRegion() => Channel?.ConnectToRegion(PhotonRegions[CurrentRegion], SurveyVersion);

    void OnConnectedToMaster() => StartCoroutine(MeasureThenDisconnect(CurrentRegion));

    IEnumerator MeasureThenDisconnect(int region)
    {
        var waited = 0f;
        while (Channel is { IsConnected: true, PingMs: <= 0 } && waited < SamplePatience && region == CurrentRegion)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        if (region != CurrentRegion || Status != ProcessStatus.Calculating) yield break;
        if (Channel is { PingMs: > 0 } measured) PingCounts[region] = measured.PingMs;
        Channel?.Disconnect();
    }

    void OnDisconnected()
    {
        if (Status != ProcessStatus.Calculating) return;
        CurrentRegion++;
        if (CurrentRegion < PhotonRegions.Count) ConnectToNextRegion();
        else CalculateBestRegion();
    }

    public void CalculateBestRegion()
    {
        for (var i = 0; i < PingCounts.Count && i < PhotonRegions.Count; i++)
        {
            if (PingCounts[i] >= BestPing) continue;
            BestPing = PingCounts[i];
            BestPingIndex = i;
            LowestPingRegion = PhotonRegions[i];
            PlayerPrefs.SetInt(RecordKeys.BestPingRegion, i);
            PlayerPrefs.Save();
        }
        Status = ProcessStatus.Done;
        Listen(false);
    }

    bool listening;

    void Listen(bool on)
    {
        if (Channel == null || listening == on) return;
        listening = on;
        if (on)
        {
            Channel.ConnectedToMaster += OnConnectedToMaster;
            Channel.Disconnected += OnDisconnected;
        }
        else
        {
            Channel.ConnectedToMaster -= OnConnectedToMaster;
            Channel.Disconnected -= OnDisconnected;
        }
    }
}
