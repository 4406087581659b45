/*
 * Checks the text form in which the player's progress is saved, and the format of guest names.
 * EncodeData writes records of key, value and type joined by bars, and DecodeData stores them back
 * into PlayerPrefs one by one, so a bad record costs only itself.
 */
using Minigolf.Engine;
using Minigolf.Game.services;

namespace Minigolf.Game.Tests.services;

public class CloudSaveCodecTests : GameTest
{
    /// <summary>
    /// The counts decide how many ball, track and level records are written; Credits is the one
    /// extra key, with 10000 as its default.
    /// </summary>
    static SaveData_Manager Codec(int levels = 1, int balls = 1, int tracks = 1) =>
        new GameObject("SaveData").AddComponent<SaveData_Manager>(c =>
        {
            c.PP_Int = ["Credits"];
            c.PP_Int_Default = [10000];
            c.TotallBallSkins = balls;
            c.TotalTrackSkins = tracks;
            c.TotalLevels = levels;
        });

    [Fact]
    public void The_record_is_written_key_value_type_in_the_fixed_order()
    {
        PlayerPrefs.SetInt("Credits", 250);
        PlayerPrefs.SetInt("Ball_1_Status", 1);
        PlayerPrefs.SetInt("IsPurchaseTrack_0", 1);
        PlayerPrefs.SetInt("Best_Shots_1", 3);
        PlayerPrefs.SetFloat("Best_Time_1", 12.5f);

        // Balls and levels are numbered from 1 and tracks from 0. The rating was never set, so its
        // default is written.
        Assert.Equal("Credits=250=i|Ball_1_Status=1=i|IsPurchaseTrack_0=1=i|Best_Shots_1=3=i|Best_Time_1=12.50=f|Rating_Response=none=s",
            Codec().EncodeData());
    }

    [Fact]
    public void Absent_keys_are_written_with_their_defaults_and_times_with_two_decimals()
    {
        PlayerPrefs.SetFloat("Best_Time_3", 7f);
        var text = Codec(levels: 3).EncodeData();
        Assert.StartsWith("Credits=10000=i|", text);
        Assert.Contains("|Best_Time_3=7.00=f|", text);
        Assert.Contains("|Best_Shots_2=0=i|", text);
    }

    /// <summary>
    /// The rows cover a good record, an unknown type, a value that is no number, a bar inside the
    /// value and empty text. The bar splits that record into "Credits=900", which has no type, and
    /// "=1=i", which has no key; both are skipped.
    /// </summary>
    [Theory]
    [InlineData("Credits=900=i|Rating_Response=yes=s", 900, "yes")]
    [InlineData("Credits=900=x|Rating_Response=yes=s", 5, "yes")]
    [InlineData("Credits=abc=i|Rating_Response=yes=s", 5, "yes")]
    [InlineData("Credits=900|=1=i|Rating_Response=yes=s", 5, "yes")]
    [InlineData("", 5, "none")]
    public void Decoding_stores_each_well_formed_record_skips_the_rest_and_clears_every_new_record_flag(string cloud, int credits, string rating)
    {
        // A balance of 5 that differs from the saved 900 shows whether the record was stored or
        // skipped.
        PlayerPrefs.SetInt("Credits", 5);
        PlayerPrefs.SetInt("IsBest_FixedShots_2", 1);
        PlayerPrefs.SetInt("IsBest_TimeTrial_1", 1);

        Codec(levels: 2).DecodeData(cloud);

        Assert.Equal(credits, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(rating, PlayerPrefs.GetString("Rating_Response", "none"));
        // The fallback of -1 tells a flag that was cleared to 0 from one that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt("IsBest_FixedShots_2", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("IsBest_TimeTrial_1", -1));
    }

    [Fact]
    public void A_float_the_record_cannot_hold_is_skipped_rather_than_stored()
    {
        PlayerPrefs.SetFloat("Best_Time_1", 9f);
        // 1e300 is beyond the range of a float and NaN is no usable time. The good record after
        // them must still be stored.
        Codec().DecodeData("Best_Time_1=1e300=f|Best_Time_2=NaN=f|Best_Shots_1=4=i");
        Assert.Equal(9f, PlayerPrefs.GetFloat("Best_Time_1"));
        Assert.False(PlayerPrefs.HasKey("Best_Time_2"));
        Assert.Equal(4, PlayerPrefs.GetInt("Best_Shots_1"));
    }

    [Fact]
    public void The_guest_name_is_player_and_eight_digits_each_pair_from_01_to_98()
    {
        // The name is random, so many are drawn to make a pair outside the range likely to show.
        for (var i = 0; i < 200; i++)
        {
            var name = GPGS_Manager.GuestName();
            Assert.Matches("^Player_([0-9]{2}){4}$", name);
            // "Player_" has 7 characters, so the pairs start at 7, 9, 11 and 13. The pattern above
            // would let 00 and 99 through; this check does not.
            Assert.All(Enumerable.Range(0, 4), k => Assert.InRange(int.Parse(name.Substring(7 + 2 * k, 2)), 1, 98));
        }
    }
}
