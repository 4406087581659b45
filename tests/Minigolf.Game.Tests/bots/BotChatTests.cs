/*
 * Drives a BotChatManager wired to a real ChatManager and reads the outcome from the opponent's
 * bubble and from PlayerPrefs. The constructor builds the chat first, because Bot hands it to the
 * bot it creates. Places that a test depends on are stored before it calls Bot; then it sends
 * player messages or lets game time pass. The stored integers are positions in the bot's tables
 * and wrap to 0 past the last entry.
 */
using Minigolf.Engine;
using Minigolf.Game.bots;
using Minigolf.Game.content;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;

namespace Minigolf.Game.Tests.bots;

/// <summary>The bot's chat through the match's own chat bubbles: its timer, its answers and its place in the record.</summary>
public class BotChatTests : GameTest
{
    readonly ChatManager chat;
    readonly Text opponentBubble;

    public BotChatTests()
    {
        var go = new GameObject("Chat");
        opponentBubble = new GameObject("T_OpponentMessage").AddComponent<Text>();
        chat = go.AddComponent<ChatManager>(c =>
        {
            c.ChatList = TextIds.ChatMessages;
            c.T_OpponentMessage = opponentBubble;
        });
        Frames(1);
    }

    BotChatManager Bot(Action<BotChatManager> tables)
    {
        var bot = new GameObject("Bot").AddComponent<BotChatManager>(b =>
        {
            b.CM = chat;
            tables(b);
        });
        Frames(1);
        return bot;
    }

    static string Message(int index) => DynamicTranslation.TranslateTextOnIndex(TextIds.ChatMessages[index]);

    [Fact]
    public void The_unprompted_timer_steps_its_delays_from_the_stored_place_and_says_what_its_table_says()
    {
        PlayerPrefs.SetInt("BotWillRequest", 0);
        PlayerPrefs.SetInt("BotChatIndex", 0);
        Bot(b =>
        {
            b.DelaysRequest = [5, 8];
            b.WillRequest = [false, true];
            b.RequestChatIndex = [2, 1];
        });
        // The delay place was not stored beforehand and is stepped before use, from 0 to 1, so the
        // first wait is 8 s and not 5 s.
        Assert.Equal(1, PlayerPrefs.GetInt("BotRequestDelay"));
        // 7.9 s and then 0.2 s more bracket the 8 s delay, so a message that comes early fails as
        // well as one that never comes.
        Seconds(7.9f);
        Assert.False(chat.IsOpponentMessage);
        Seconds(0.2f);
        // First decision after 8 s (delay position 1): "will request" position 1 is true, message position 1.
        Assert.True(chat.IsOpponentMessage);
        Assert.Equal(Message(1), opponentBubble.text);
        Assert.Equal(0, PlayerPrefs.GetInt("BotRequestDelay"));
        // Emptied so that silence at the next decision can be told from the message already shown.
        opponentBubble.text = "";
        // The next decision 5 s later says nothing (position 0 is false).
        Seconds(5.1f);
        Assert.Equal("", opponentBubble.text);
        Assert.Equal(0, PlayerPrefs.GetInt("BotWillRequest"));
    }

    [Fact]
    public void The_bot_answers_the_players_latest_message_after_its_delay()
    {
        PlayerPrefs.SetInt("BotWillRespond", 0);
        Bot(b =>
        {
            // A 600 s delay keeps unprompted messages out of the test, so whatever reaches the
            // bubble is an answer.
            b.DelaysRequest = [600];
            b.WillRespond = [true, true];
            b.DelaysResponse = [3, 2];
            // Indexed by the player's message: entry 1 is 5 and entry 4 is 2, so the bubble shows
            // which of the two messages was answered.
            b.ResponseChatIndex = [0, 5, 3, 5, 2, 3];
        });
        chat.SendMessageToOpponent(1);
        Seconds(1f);
        chat.SendMessageToOpponent(4);
        Seconds(1.1f);
        // The first message's answer was due after 2 s and answers the latest message, "Hurry up!" with "Oops!".
        Assert.Equal(Message(2), opponentBubble.text);
        Assert.True(chat.IsOpponentMessage);
    }

    [Fact]
    public void A_bot_that_never_answers_still_advances_its_place_on_every_player_message()
    {
        PlayerPrefs.SetInt("BotWillRespond", 1);
        Bot(b =>
        {
            b.DelaysRequest = [600];
            b.WillRespond = [false, false, false];
        });
        chat.SendMessageToOpponent(0);
        // With three entries the place goes from 1 to 2 and then wraps to 0, although the table
        // says no each time.
        Assert.Equal(2, PlayerPrefs.GetInt("BotWillRespond"));
        chat.SendMessageToOpponent(0);
        Assert.Equal(0, PlayerPrefs.GetInt("BotWillRespond"));
        Seconds(10f);
        Assert.False(chat.IsOpponentMessage);
    }

    [Fact]
    public void A_fresh_install_stores_random_starting_places_for_answers_and_messages_only()
    {
        var bot = Bot(b => b.DelaysRequest = [600]);
        // The default of -1 lies outside the range, so a key that was never stored fails here.
        Assert.InRange(PlayerPrefs.GetInt("BotWillRespond", -1), 0, bot.WillRespond.Length - 1);
        Assert.InRange(PlayerPrefs.GetInt("BotChatIndex", -1), 0, bot.RequestChatIndex.Length - 1);
        Assert.False(PlayerPrefs.HasKey("BotWillRequest"));
        Assert.False(PlayerPrefs.HasKey("BotResponseDelay"));
        Assert.Equal(0, PlayerPrefs.GetInt("BotRequestDelay"));
    }
}
