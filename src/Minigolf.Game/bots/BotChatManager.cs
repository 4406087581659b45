using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;

namespace Minigolf.Game.bots;

/// <summary>
/// The bot's side of the quick chat: now and then it says something, and it sometimes answers the
/// player after a pause, in the opponent's bubble exactly as a human's message would show. It walks
/// its tables one step per decision and keeps its place in each in the player record, so its
/// habits carry on from one match and one run to the next.
/// </summary>
public class BotChatManager : Component
{
    // Chat indexes, in the order of the match's chat list: 0 "Good luck!", 1 "Nice shot!", 2 "Oops!",
    // 3 "Well played!", 4 "Hurry up!", 5 "Thanks!".
    public bool[] WillRequest = [false, true, false, false, true, false, false, true];
    public int[] DelaysRequest = [9, 14, 11, 18, 8, 15, 12, 20];
    public int[] RequestChatIndex = [0, 1, 2, 4, 1, 3, 2];
    public bool[] WillRespond = [true, true, false, true, true, false, true];
    public int[] DelaysResponse = [2, 3, 1, 4, 2, 3];
    /// <summary>The answer to each message the player can send: thanks for a compliment, luck for luck, and so on.</summary>
    public int[] ResponseChatIndex = [0, 5, 3, 5, 2, 3];

    public int CurrentRequestDelay, CurrentWillRequest, CurrentRequest, CurrentWillRespond, CurrentResponseDelay;
    public int PlayerMsgIndex;
    public ChatManager? CM;

    protected override void Start()
    {
        CM ??= FindObjectOfType<ChatManager>();
        ChatManager.OnPlayerMessage += OnPlayerMessageArrived;
        SetRequestTimer();
        StoreRandomStart(RecordKeys.BotWillRespond, WillRespond.Length);
        StoreRandomStart(RecordKeys.BotChatIndex, RequestChatIndex.Length);
    }

    protected override void OnDestroy() => ChatManager.OnPlayerMessage -= OnPlayerMessageArrived;

    static void StoreRandomStart(string key, int length)
    {
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetInt(key, GameServices.Current.RandomBelow(length));
        PlayerPrefs.Save();
    }

    /// <summary>The next position of a table: one on from the stored one, back to 0 after the last, stored again.</summary>
    static int Step(string key, int length, bool save = true)
    {
        var position = PlayerPrefs.GetInt(key, 0) + 1;
        if (position >= length || position < 0) position = 0;
        PlayerPrefs.SetInt(key, position);
        if (save) PlayerPrefs.Save();
        return position;
    }

    public void SetRequestTimer()
    {
        CurrentRequestDelay = Step(RecordKeys.BotRequestDelay, DelaysRequest.Length);
        Invoke(nameof(CheckForRequestNow), DelaysRequest[CurrentRequestDelay]);
    }

    public void CheckForRequestNow()
    {
        CurrentWillRequest = Step(RecordKeys.BotWillRequest, WillRequest.Length);
        if (WillRequest[CurrentWillRequest])
        {
            // Saved with the next timer step, a moment later.
            CurrentRequest = Step(RecordKeys.BotChatIndex, RequestChatIndex.Length, save: false);
            CM?.ShowOpponentMessage(RequestChatIndex[CurrentRequest]);
        }
        SetRequestTimer();
    }

    /// <summary>The player sent chat message <paramref name="Index"/>; the pending answer, if any, answers the latest one.</summary>
    public void OnPlayerMessageArrived(int Index)
    {
        PlayerMsgIndex = Index;
        CurrentWillRespond = Step(RecordKeys.BotWillRespond, WillRespond.Length);
        if (!WillRespond[CurrentWillRespond]) return;
        CurrentResponseDelay = Step(RecordKeys.BotResponseDelay, DelaysResponse.Length);
        Invoke(nameof(Respond), DelaysResponse[CurrentResponseDelay]);
    }

    void Respond()
    {
        if (PlayerMsgIndex >= 0 && PlayerMsgIndex < ResponseChatIndex.Length) CM?.ShowOpponentMessage(ResponseChatIndex[PlayerMsgIndex]);
    }
}
