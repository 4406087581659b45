using System.Globalization;
using System.Text;
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.services;

/// <summary>
/// Turns the player record into the cloud save string and back: records "key=value=type" joined by "|",
/// types i (integer), f (two decimals, with a point) and s (string as is).
/// </summary>
public class SaveData_Manager : Component
{
    const char RecordSeparator = '|';
    const char FieldSeparator = '=';
    const string RatingKey = RecordKeys.RatingResponse;
    const string RatingDefault = RecordKeys.RatingResponseNone;

    /// <summary>The integer keys copied to the cloud, in order, and their defaults (parallel lists).</summary>
    public List<string> PP_Int = new();
    public List<int> PP_Int_Default = new();
    public int TotallBallSkins;
    public int TotalTrackSkins;
    public int TotalLevels;
    public int TotalValues;

    protected override void Start()
    {
        TotalLevels = MaximumLevelManager.MaxTotalLevels;
        TotalValues = PP_Int.Count;
    }

    public string EncodeData()
    {
        var records = new List<string>();
        for (var i = 0; i < PP_Int.Count; i++)
            records.Add(Int(PP_Int[i], i < PP_Int_Default.Count ? PP_Int_Default[i] : 0));
        for (var n = 1; n <= TotallBallSkins; n++)
            records.Add(Int(RecordKeys.BallStatus(n), 0));
        for (var n = 0; n < TotalTrackSkins; n++)
            records.Add(Int(RecordKeys.IsPurchaseTrack(n), 0));
        for (var n = 1; n <= TotalLevels; n++)
            records.Add(Int(RecordKeys.BestShots(n), 0));
        for (var n = 1; n <= TotalLevels; n++)
            records.Add(Record(RecordKeys.BestTime(n), PlayerPrefs.GetFloat(RecordKeys.BestTime(n), 0).ToString("f2", CultureInfo.InvariantCulture), "f"));
        records.Add(Record(RatingKey, PlayerPrefs.GetString(RatingKey, RatingDefault), "s"));
        return string.Join(RecordSeparator, records);
    }

    /// <summary>Stores every well-formed record, skips the rest, then clears every level's new-record flags.</summary>
    public void DecodeData(string D)
    {
        var skipped = 0;
        foreach (var record in D.Split(RecordSeparator))
        {
            if (!Restore(record))
                skipped++;
        }
        if (skipped > 0)
            Debug.LogWarning($"Cloud save: {skipped} record(s) could not be read and were skipped");
        for (var n = 1; n <= TotalLevels; n++)
        {
            PlayerPrefs.SetInt(RecordKeys.IsBestFixedShots(n), 0);
            PlayerPrefs.SetInt(RecordKeys.IsBestTimeTrial(n), 0);
            PlayerPrefs.Save();
        }
    }

    // A record needs a key, a value and a known type; a number that does not parse, or a float the
    // record could not hold, is skipped rather than stored as something else.
    static bool Restore(string record)
    {
        var fields = record.Split(FieldSeparator);
        if (fields.Length < 3 || fields[0].Length == 0)
            return false;
        var (key, value, type) = (fields[0], fields[1], fields[2]);
        switch (type)
        {
            case "i" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                PlayerPrefs.SetInt(key, i);
                return true;
            case "f" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                PlayerPrefs.SetFloat(key, f);
                return true;
            case "s":
                PlayerPrefs.SetString(key, value);
                return true;
            default:
                return false;
        }
    }

    static string Int(string key, int fallback) =>
        Record(key, PlayerPrefs.GetInt(key, fallback).ToString(CultureInfo.InvariantCulture), "i");

    static string Record(string key, string value, string type) =>
        new StringBuilder(key).Append(FieldSeparator).Append(value).Append(FieldSeparator).Append(type).ToString();
}
