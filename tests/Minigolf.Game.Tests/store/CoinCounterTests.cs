/*
 * Steps the coin counter and the coin burst through frames and seconds, then reads the shown text
 * or the coin positions. The counter takes its balance from the "Credits" preference, so a test
 * stores the new balance there first and only then tells the counter of the change.
 */
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.store;

public class CoinCounterTests : GameTest
{
    static (ShowCoins counter, Text text) Counter(int balance, bool pause = false)
    {
        // Stored before the component exists, because the first number it shows comes from this
        // preference.
        PlayerPrefs.SetInt("Credits", balance);
        var go = new GameObject("Counter");
        var text = go.AddComponent<Text>();
        var counter = go.AddComponent<ShowCoins>(c => (c.TCredits, c.isPauseUI) = (text, pause));
        Frames(1);
        return (counter, text);
    }

    /// <summary>
    /// The speed grows with the change: 250 coins run at 500 a second (125 gone after 0.25 s),
    /// 10000 at 5000 a second and 40000 at 15000. After 2.1 seconds the 10000 have been reached and
    /// the count must stop there.
    /// </summary>
    [Theory]
    [InlineData(1000, -250, 0.25f, 875)]
    [InlineData(1000, -250, 0.5f, 750)]
    [InlineData(0, 10000, 1f, 5000)]
    [InlineData(0, 10000, 2.1f, 10000)]
    [InlineData(0, 40000, 1f, 15000)]
    [InlineData(500, 0, 1f, 500)]
    [InlineData(500, 1, 1f, 500)]
    public void A_counter_counts_to_the_new_balance_at_the_speed_the_change_sets(int start, int change, float seconds, int shown)
    {
        var (counter, text) = Counter(start);
        PlayerPrefs.SetInt("Credits", start + change);
        // The static call carries no amount, unlike the instance call, yet must lead to the same
        // kind of count.
        if (change == 10000) ShowCoins.UpdateCoins();
        else counter.OnCoinsValueUpdated(change);
        Seconds(seconds);
        Assert.Equal(shown.ToString(), text.text);
    }

    [Fact]
    public void A_pause_counter_shows_the_balance_when_enabled_and_then_keeps_still()
    {
        var (counter, text) = Counter(300, pause: true);
        Assert.Equal("300", text.text);
        PlayerPrefs.SetInt("Credits", 900);
        counter.OnCoinsValueUpdated(600);
        Seconds(1f);
        Assert.Equal("300", text.text);
        // Switching the object off and on is what makes a pause counter read the balance again.
        counter.gameObject.SetActive(false);
        counter.gameObject.SetActive(true);
        Assert.Equal("900", text.text);
    }

    [Fact]
    public void A_burst_without_coins_plays_nothing_and_a_burst_sends_every_coin_to_the_counter()
    {
        var layer = new GameObject("Layer");
        var empty = layer.AddComponent<CoinsParticleAnimations>();
        Frames(1);
        empty.ShowCoinParticleAnimation();
        Assert.False(empty.isAnimating);

        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        to.position = new System.Numerics.Vector3(100, 0, 0);
        var coins = Enumerable.Range(0, 3).Select(i => new GameObject("Coin" + i).AddComponent<CoinParticleMovement>()).ToArray();
        var burst = new GameObject("Burst").AddComponent<CoinsParticleAnimations>(b => (b.CPM, b.StartPos, b.EndPos, b.Speed) = (coins, from, to, 1000f));
        Frames(1);
        burst.ShowCoinParticleAnimation();
        // After one frame the first coin is under way and the second still waits, so the coins
        // leave in turn and not together.
        Frames(1);
        Assert.True(coins[0].isStarted);
        Assert.False(coins[1].isStarted);
        Seconds(0.5f);
        Assert.False(burst.isAnimating);
        Assert.All(coins, c => Assert.Equal(to.position, c.transform.position));
    }
}
