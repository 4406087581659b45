/*
 * Shows the player's achievements in a fixed set of rows and pages through them. Open clears the
 * old list, then asks the platform for a new one and fills the rows when the callback delivers it.
 * Turn moves the page within bounds, and Fill redraws the rows from shown and page, the state they
 * share. Titles come from AchievementList, while progress comes from the server.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.services;

/// <summary>
/// The list of achievements with their state, a page of rows at a time: unlocked ones in gold, the others
/// with their progress towards the goal. Fetched from the server each time it opens.
/// </summary>
public class AchievementsScreen : Component
{
    public sealed class Row
    {
        public GameObject? Strip;
        public Text? T_Title;
        public Text? T_State;
        public Image? Badge;
    }

    public static readonly Color UnlockedColour = new(1f, 0.80f, 0.18f);
    public static readonly Color LockedColour = new(0.45f, 0.50f, 0.58f);

    public GameObject? Panel;
    public Text? T_Status;
    public Text? T_Page;
    public List<Row> Rows = new();

    IReadOnlyList<AchievementProgress> shown = [];
    int page;

    /// <summary>
    /// Division rounded up: 11 achievements on 4 rows give (11 + 3) / 4 = 3 pages. The inner Max
    /// avoids dividing by zero without rows, and the outer one keeps one page for an empty list.
    /// </summary>
    public int PageCount => Math.Max(1, (shown.Count + Math.Max(1, Rows.Count) - 1) / Math.Max(1, Rows.Count));

    public void Open()
    {
        Panel?.SetActive(true);
        // Emptied and redrawn before the request, so results from an earlier opening do not show
        // while loading or when signed out.
        shown = [];
        page = 0;
        Fill();
        var services = GameServices.Current.Platform;
        if (!services.IsSignedIn)
        {
            SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.SignInForAchievements));
            return;
        }
        SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.Loading));
        services.ListAchievements(list =>
        {
            // A null list means the fetch failed; the rows stay empty and only the message
            // changes.
            if (list is null)
            {
                SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.AchievementsOffline));
                return;
            }
            // Unlocked first, then the closest to their goal.
            shown = list.OrderByDescending(a => a.Unlocked).ThenByDescending(a => (double)a.Steps / Math.Max(1, a.Goal)).ToList();
            // The page needs no reset here: while the list was empty PageCount was 1, so Turn kept
            // it at 0.
            SetStatus("");
            Fill();
        });
    }

    public void Close() => Panel?.SetActive(false);

    public void NextPage() => Turn(+1);

    public void PreviousPage() => Turn(-1);

    void Turn(int by)
    {
        page = Math.Clamp(page + by, 0, PageCount - 1);
        Fill();
    }

    void Fill()
    {
        // Keyed by server id, which must be unique in the list because ToDictionary throws on a
        // duplicate.
        var titles = AchievementList.Load().ToDictionary(e => e.Id, e => e.Title);
        for (var i = 0; i < Rows.Count; i++)
        {
            // With 4 rows, the second row of page 2 (zero-based) shows entry 2 * 4 + 1 = 9. Rows
            // past the end of the list are hidden.
            var index = page * Rows.Count + i;
            var row = Rows[i];
            var achievement = index < shown.Count ? shown[index] : null;
            row.Strip?.SetActive(achievement != null);
            if (achievement == null) continue;
            if (row.T_Title != null)
                row.T_Title.text = titles.TryGetValue(achievement.Id, out var title) ? DynamicTranslation.TranslateTextOnIndex(title) : achievement.Id;
            // A locked achievement shows its steps, such as 3 / 10, only if its goal is above 1; a
            // single-step one just reads as locked.
            if (row.T_State != null)
                row.T_State.text = achievement.Unlocked
                    ? DynamicTranslation.TranslateTextOnIndex(TextIds.Unlocked)
                    : achievement.Goal > 1 ? $"{achievement.Steps} / {achievement.Goal}" : DynamicTranslation.TranslateTextOnIndex(TextIds.Locked);
            if (row.Badge != null) row.Badge.color = achievement.Unlocked ? UnlockedColour : LockedColour;
        }
        if (T_Page != null) T_Page.text = shown.Count == 0 ? "" : $"{page + 1} / {PageCount}";
    }

    void SetStatus(string text)
    {
        if (T_Status != null) T_Status.text = text;
    }
}
