using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.engagement;

/// <summary>
/// Fetches the list of the studio's other games and their icons, one icon at a time in catalogue order.
/// The catalogue is asked for again every half second until it arrives; an icon that does not arrive within
/// its time-out after a few tries, or is not a picture, is skipped so the rest of the list still loads.
/// </summary>
public class MoreGames_Data : Component
{
    public List<string> GameNames = [], URLs_Icon = [], URLs_Game = [], Game_Descriptions = [];
    public List<Sprite?> Icon_Images = [];
    public List<MoreGamesCatalogue.Game> DataTemp = [];
    public string MGData = "";
    public int MaxCapacity = 6;
    public int TotalToLoad, CurrentIcon, TotalIconsLoaded;
    public string CurrentIconUrl = "";
    public MoreGames_Manager? MGM;

    public const float RetrySeconds = 0.5f;
    public const int IconTimeoutSeconds = 5;
    public const int IconAttempts = 3;
    const int CatalogueTimeoutSeconds = 10;
    bool fetching;

    protected override void Start() => StartGettingData();

    public void StartGettingData()
    {
        if (fetching) return;
        fetching = true;
        StartCoroutine(Fetch());
    }

    System.Collections.IEnumerator Fetch()
    {
        while (true)
        {
            var request = WebRequest.Get(GameServices.Current.Addresses.OtherGamesUrl);
            request.timeout = CatalogueTimeoutSeconds;
            yield return request.SendWebRequest();
            if (request.result == WebRequestResult.Success)
            {
                MGData = request.text;
                break;
            }
            yield return new WaitForSecondsRealtime(RetrySeconds);
        }
        DataTemp = MoreGamesCatalogue.Parse(MGData, Debug.LogWarning);
        GameNames = [.. DataTemp.Select(g => g.Name)];
        URLs_Icon = [.. DataTemp.Select(g => g.IconUrl)];
        URLs_Game = [.. DataTemp.Select(g => g.GameUrl)];
        Game_Descriptions = [.. DataTemp.Select(g => g.Description)];
        TotalToLoad = Math.Min(MaxCapacity, DataTemp.Count);
        while (CurrentIcon < TotalToLoad)
        {
            CurrentIconUrl = URLs_Icon[CurrentIcon];
            Sprite? icon = null;
            for (var attempt = 1; attempt <= IconAttempts && icon == null; attempt++)
            {
                var request = WebRequest.Get(CurrentIconUrl);
                request.timeout = IconTimeoutSeconds;
                yield return request.SendWebRequest();
                if (request.result == WebRequestResult.Success)
                {
                    // A file that came but is no picture will not become one on a second try.
                    icon = Picture(request.data);
                    break;
                }
                if (attempt < IconAttempts) yield return new WaitForSecondsRealtime(RetrySeconds);
            }
            if (icon == null) Debug.LogWarning($"The icon of {GameNames[CurrentIcon]} could not be loaded from {CurrentIconUrl}; it is shown without one");
            Icon_Images.Add(icon);
            TotalIconsLoaded++;
            CurrentIcon++;
            MGM?.Refresh();
        }
    }

    Sprite? Picture(byte[] data)
    {
        var texture = PngFile.Decode(data, "GameIcon", out var problem);
        if (texture != null) return new Sprite("GameIcon", texture.width, texture.height, texture.pixels);
        Debug.LogWarning($"The icon at {CurrentIconUrl} is not a picture the game reads: {problem}");
        return null;
    }
}
