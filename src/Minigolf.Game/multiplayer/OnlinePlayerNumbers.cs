using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The players-online label beside the online button. The count is not measured: it is drawn from a
/// band that follows the hour of the day in UTC, and shown only while the device is online; offline it
/// gives way to <see cref="Offline"/> and, after its retries run out, stops refreshing.
/// </summary>
public class OnlinePlayerNumbers : Component
{
    /// <summary>The shown count's band (inclusive) for each span of UTC hours.</summary>
    static readonly (int fromHour, int toHour, int least, int most)[] bands =
    [
        (0, 7, 200, 349),
        (8, 11, 300, 449),
        (12, 15, 400, 649),
        (16, 19, 600, 849),
        (20, 23, 800, 1199),
    ];

    public Text? T;
    public GameObject? Offline;
    public float RepeatDelay = 20f;
    public float CurrentTime;
    public int ErrorCounts = 3;
    public int CurrentPlayers;
    public int UTC_Hours;

    CanvasGroup? Group => T?.transform.parent?.gameObject.GetComponent<CanvasGroup>();

    protected override void Start()
    {
        // Hidden until the first probe answers, which may be at once.
        SetCountShown(false);
        Offline?.SetActive(false);
        CurrentTime = RepeatDelay;
        UpdateNumbersNow();
    }

    protected override void Update()
    {
        CurrentTime -= Time.deltaTime;
        if (CurrentTime > 0) return;
        CurrentTime = RepeatDelay;
        UpdateNumbersNow();
    }

    /// <summary>Refreshes at once (also for a bound control).</summary>
    public void UpdateNumbersNow() => StartCoroutine(Refresh());

    IEnumerator Refresh()
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (check.IsOnline)
        {
            SetCountShown(true);
            UTC_Hours = GameServices.Current.LocalNow.ToUniversalTime().Hour;
            CurrentPlayers = DrawCount(UTC_Hours, GameServices.Current.RandomBelow);
            Offline?.SetActive(false);
            enabled = true;
            if (T != null) T.text = string.Format(DynamicTranslation.TranslateTextOnIndex(TextIds.PlayersOnline), CurrentPlayers);
            yield break;
        }
        SetCountShown(false);
        ErrorCounts--;
        Offline?.SetActive(true);
        if (ErrorCounts > 0) UpdateNumbersNow();
        enabled = false;
    }

    /// <summary>A count from the band of <paramref name="utcHour"/>, each value of it equally likely.</summary>
    public static int DrawCount(int utcHour, Func<int, int> randomBelow)
    {
        var band = bands.First(b => utcHour >= b.fromHour && utcHour <= b.toHour);
        return band.least + randomBelow(band.most - band.least + 1);
    }

    void SetCountShown(bool shown)
    {
        if (Group is { } group) group.alpha = shown ? 1f : 0f;
    }
}
