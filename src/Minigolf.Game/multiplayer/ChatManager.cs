using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The quick chat of a match: a message travels as its index into <see cref="ChatList"/>, and each
/// device shows its own translation of that entry in a bubble that holds, then fades.
/// </summary>
public class ChatManager : Component
{
    public const string FallbackPlayerName = "U_56800254", FallbackOpponentName = "U_25850340";

    /// <summary>Translation ids of the chat messages, the same list in the same order on every device.</summary>
    public int[] ChatList = [];

    public Text? T_PlayerMessage, T_OpponentMessage, T_PlayerName, T_OpponentName;
    public CanvasGroup? CG_PlayerMessage, CG_OpponentMessage;
    public Image? I_AvatarPlayer, I_Avatar_Opponnet;
    public GameObject? PanelChat;
    public float CurDurationPlayer, MsgDurationPlayer = 2.5f, CurDurationOpponent, MsgDurationOpponent = 2.5f;
    public bool IsPlayerMessage, IsOpponentMessage;
    public float FadeSpeed = 2f;
    public PhotonMultiplayerManager? PMM;

    /// <summary>Raised with the index of every message the player sends; a bot opponent answers through it.</summary>
    public static event Action<int>? OnPlayerMessage;

    static ChatManager() => Runtime.OnReset += () => OnPlayerMessage = null;

    protected override void Awake()
    {
        PanelChat?.SetActive(false);
        PMM = FindObjectOfType<PhotonMultiplayerManager>();
        if (PMM != null) PMM.CM = this;
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1) FillProfiles();
        if (CG_PlayerMessage != null) CG_PlayerMessage.alpha = 0f;
        if (CG_OpponentMessage != null) CG_OpponentMessage.alpha = 0f;
    }

    protected override void Start()
    {
        // The opponent's picture is chosen a moment after its details arrive, so look again once play starts.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1) FillProfiles();
    }

    void FillProfiles()
    {
        SetText(T_PlayerName, string.IsNullOrEmpty(PMM?.Name_Player) ? FallbackPlayerName : PMM!.Name_Player);
        SetText(T_OpponentName, string.IsNullOrEmpty(PMM?.Name_Opponent) ? FallbackOpponentName : PMM!.Name_Opponent);
        if (I_AvatarPlayer != null) I_AvatarPlayer.sprite = PMM?.S_Player;
        if (I_Avatar_Opponnet != null) I_Avatar_Opponnet.sprite = PMM?.S_Opponent;
    }

    public void OnChatButtonClick() => PanelChat?.SetActive(true);

    public void OnChatCloseClick() => PanelChat?.SetActive(false);

    public void SendMessageToOpponent(int Indx)
    {
        PanelChat?.SetActive(false);
        if (!IsChatIndex(Indx)) return;
        PMM?.SendChatMessage(Indx);
        IsPlayerMessage = true;
        SetText(T_PlayerMessage, MessageText(Indx));
        CurDurationPlayer = MsgDurationPlayer;
        if (CG_PlayerMessage != null) CG_PlayerMessage.alpha = 1f;
        AnalyticsManager.LogEvent_GA("Multiplayer", "Chat_Message", "Message_" + SimplifyNumber.Simplify(Indx));
        OnPlayerMessage?.Invoke(Indx);
    }

    /// <summary>The opponent's message by index; an index outside the list is not ours and shows nothing.</summary>
    public void ShowOpponentMessage(int indx)
    {
        if (!IsChatIndex(indx))
        {
            Debug.LogWarning($"Dropped chat message {indx}: there are {ChatList.Length} messages");
            return;
        }
        FillProfiles();
        IsOpponentMessage = true;
        SetText(T_OpponentMessage, MessageText(indx));
        CurDurationOpponent = MsgDurationOpponent;
        if (CG_OpponentMessage != null) CG_OpponentMessage.alpha = 1f;
    }

    bool IsChatIndex(int index) => index >= 0 && index < ChatList.Length;

    string MessageText(int index) => DynamicTranslation.TranslateTextOnIndex(ChatList[index]);

    protected override void Update()
    {
        IsPlayerMessage = Hold(ref CurDurationPlayer, CG_PlayerMessage);
        IsOpponentMessage = Hold(ref CurDurationOpponent, CG_OpponentMessage);
    }

    bool Hold(ref float left, CanvasGroup? bubble)
    {
        if (left > 0)
        {
            left -= Time.deltaTime;
            return true;
        }
        if (bubble != null) bubble.alpha = Mathf.MoveTowards(bubble.alpha, 0f, FadeSpeed * Time.deltaTime);
        return false;
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
