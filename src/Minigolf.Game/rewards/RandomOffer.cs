/*
 * Offers a reward for watching a video on every second start of the scene. Start flips the static
 * ShowOffer and, on its turn, picks and stores the next index and opens that popup if a video is
 * loaded. ShowVideoForOffer plays the video under RewardTypeName, and GiveReward_RandomOffer pays
 * out whatever CurrenetOffer points at. The three lists are parallel: one index selects the name,
 * the popup and the message.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.rewards;

/// <summary>
/// The video offer of the menu: every second visit one offer of the list is shown, in turn, when a
/// video is ready; watching it grants a few coins or a power-up.
/// </summary>
public class RandomOffer : Component
{
    public const string RewardTypeName = "RandomOffer";

    /// <summary>
    /// Maps an offer name to the record it raises and by how much; a name in OfferNames has to
    /// match a key exactly to pay anything.
    /// </summary>
    static readonly Dictionary<string, (string key, int amount)> grants = new()
    {
        ["Coins_140"] = (RecordKeys.Credits, 140),
        ["Coins_150"] = (RecordKeys.Credits, 150),
        ["Coins_160"] = (RecordKeys.Credits, 160),
        ["Laser"] = (RecordKeys.TotalLasers, 1),
        ["Jump"] = (RecordKeys.TotalJumps, 1),
        ["Stop"] = (RecordKeys.TotalStops, 1),
    };

    public static bool ShowOffer;

    static RandomOffer() => Runtime.OnReset += () => ShowOffer = false;

    public List<string> OfferNames = [];
    public List<GameObject> OfferPopups = [];
    public List<GameObject> OfferMessage = [];
    public int CurrenetOffer = -1;

    protected override void Start()
    {
        if (!ShowOffer)
        {
            ShowOffer = true;
            return;
        }
        var count = OfferNames.Count;
        if (count > 0)
        {
            // A stored index moves on by one and wraps: with 6 offers, 5 leads to 0. Only a player
            // without a stored index gets a random start.
            CurrenetOffer = PlayerPrefs.HasKey(RecordKeys.RandomOfferIndex)
                ? (PlayerPrefs.GetInt(RecordKeys.RandomOfferIndex, 0) + 1) % count
                : GameServices.Current.RandomBelow(Math.Max(1, count - 1));
            // The index is saved before the video check, so an offer's turn is used up even when
            // no video is ready to show it.
            PlayerPrefs.SetInt(RecordKeys.RandomOfferIndex, CurrenetOffer);
            PlayerPrefs.Save();
            if (Ad_Rewarded.instance is { IsLoaded: true } || VideoReady())
                At(OfferPopups, CurrenetOffer)?.SetActive(true);
        }
        ShowOffer = false;
    }

    // The scene's video manager starts with the scene too; its source is what decides.
    static bool VideoReady() => FindObjectOfType<Ad_Rewarded>()?.VideoSource is { IsLoaded: true };

    public void ShowVideoForOffer()
    {
        if (Ad_Rewarded.instance is { IsLoaded: true } manager) manager.Show_AdMobRewardedVideo_Overall(RewardTypeName);
    }

    public void GiveReward_RandomOffer()
    {
        // An index outside the list becomes an empty name, which grants nothing.
        var name = CurrenetOffer >= 0 && CurrenetOffer < OfferNames.Count ? OfferNames[CurrenetOffer] : "";
        if (grants.TryGetValue(name, out var grant))
        {
            PlayerPrefs.SetInt(grant.key, PlayerPrefs.GetInt(grant.key, 0) + grant.amount);
            PlayerPrefs.Save();
        }
        At(OfferPopups, CurrenetOffer)?.SetActive(false);
        At(OfferMessage, CurrenetOffer)?.SetActive(true);
    }

    /// <summary>
    /// Gives null outside the list, so the initial -1 or a list shorter than OfferNames skips the
    /// call instead of throwing.
    /// </summary>
    static GameObject? At(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
