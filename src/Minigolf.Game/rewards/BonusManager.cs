using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.rewards;

/// <summary>
/// Places the bonus course in the play scene, in list order after a random first one, with one of its
/// layouts of collectibles, and shows a short pop-up for each pick-up. The level is complete when every
/// collectible of the layout has joined the totals and been picked up.
/// </summary>
public class BonusManager : Component
{
    public const string CoursePrefix = "Track_Bonus_";

    public int TotalBonusPlayed, CurrnetBonusLevel, CurrentVariation;
    /// <summary>Course number and layout of each list position: each shipped course with each of its layouts.</summary>
    public int[] BonusLevelNumbers = [1, 2, 3, 1, 2, 3];
    public int[] BonusVariationNumbers = [0, 0, 0, 1, 1, 1];
    public UI_Manager? UM;
    public GameObject? GO;
    public int ExpectedCollectables;
    public PickUpPopup[] Popups = [];
    public Func<int, int> Pick = count => Random.Shared.Next(count);

    bool completed;

    /// <summary>One kind's floating "x N" pop-up.</summary>
    public sealed class PickUpPopup
    {
        public BonusItemManager.Item_Types Kind;
        public CanvasGroup? CG;
        public Text? T;
        public RectTransform? Rect;
        public bool isRunning;
    }

    public Vector2 StartPos;
    public float SpeedMotion = 160f, SpeedFade = 1.2f;
    public Image? ImPowerUpBonus;
    public Color S_Laser = new(0.9f, 0.2f, 0.2f), S_Jump = new(0.3f, 0.8f, 0.3f), S_Stop = new(0.2f, 0.5f, 0.95f);

    public void CalculateBonusLevel()
    {
        var count = Math.Min(BonusLevelNumbers.Length, BonusVariationNumbers.Length);
        if (count == 0) return;
        var a = PlayerPrefs.GetInt(RecordKeys.TotalBonus, 0);
        if (a == 0) a = Pick(count);
        else if (a >= count) a = 0;
        CurrnetBonusLevel = BonusLevelNumbers[a];
        CurrentVariation = BonusVariationNumbers[a];
        TotalBonusPlayed = a;
        if (Resources.Load(CoursePrefix + CurrnetBonusLevel) is not { } course)
        {
            Debug.LogError($"Bonus course {CoursePrefix}{CurrnetBonusLevel} is not available");
            return;
        }
        GO = Instantiate(course);
        UM ??= FindObjectOfType<UI_Manager>();
        if (UM != null) GO.GetComponent<BonusVariations>()?.SetVariation(CurrentVariation, UM, this);
        if (UM != null) UM.LD = GO.GetComponent<course.Track_Data>()?.LD;
        PlayerPrefs.SetInt(RecordKeys.TotalBonus, a + 1);
        PlayerPrefs.Save();
    }

    public void ShowPowerUpKind(BonusItemManager.Item_Types kind)
    {
        if (ImPowerUpBonus == null || kind == BonusItemManager.Item_Types.Coins || kind == BonusItemManager.Item_Types.Shots) return;
        ImPowerUpBonus.color = kind switch { BonusItemManager.Item_Types.Laser => S_Laser, BonusItemManager.Item_Types.Jump => S_Jump, _ => S_Stop };
    }

    public void OnCollected_Coins(int val) => OnCollected(BonusItemManager.Item_Types.Coins, val);
    public void OnCollected_Shots(int val) => OnCollected(BonusItemManager.Item_Types.Shots, val);
    public void OnCollected_Laser(int val) => OnCollected(BonusItemManager.Item_Types.Laser, val);
    public void OnCollected_Jump(int val) => OnCollected(BonusItemManager.Item_Types.Jump, val);
    public void OnCollected_Stop(int val) => OnCollected(BonusItemManager.Item_Types.Stop, val);

    public void OnCollected(BonusItemManager.Item_Types kind, int val)
    {
        var popup = Array.Find(Popups, p => p.Kind == kind);
        if (popup == null) return;
        if (popup.Rect != null) popup.Rect.anchoredPosition = StartPos;
        if (popup.CG != null) popup.CG.alpha = 1f;
        if (popup.T != null) popup.T.text = "x" + val;
        popup.isRunning = true;
    }

    /// <summary>Completes the level once every collectible of the layout has registered and been picked up.</summary>
    public void CheckCompleted()
    {
        if (completed || UM == null || UM.TotalCollectables < ExpectedCollectables || UM.CollectedCollectables < UM.TotalCollectables) return;
        completed = true;
        UM.Open_Panel_Level_Completed(0, false);
    }

    protected override void Update()
    {
        foreach (var popup in Popups)
        {
            if (!popup.isRunning) continue;
            var dt = Time.deltaTime;
            if (popup.CG != null) popup.CG.alpha = Math.Max(0f, popup.CG.alpha - SpeedFade * dt);
            if (popup.Rect != null) popup.Rect.anchoredPosition += new Vector2(0, SpeedMotion * dt);
            if (popup.CG == null || popup.CG.alpha <= 0f) popup.isRunning = false;
        }
    }
}
