using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.multiplayer;

/// <summary>The rematch button of the match result: dimmed while no rematch is possible, with a status line under it.</summary>
public class RematchButton : Component
{
    const float DisabledAlpha = 0.6f;

    public CanvasGroup? CG;
    public Text? Tex;
    public ShineScript? SS;
    public Text? T_Status;
    public PhotonMultiplayerManager? PMM;

    protected override void Start()
    {
        if (Tex != null) Tex.text = DynamicTranslation.TranslateTextOnIndex(TextIds.Rematch);
    }

    /// <summary>The result panel opened: a rematch needs both players still in the room.</summary>
    public void OnResultShown()
    {
        PMM ??= FindObjectOfType<PhotonMultiplayerManager>();
        var channel = PMM?.Channel;
        // A bot is always there for another game.
        if (PhotonMultiplayerManager.isBotPlaying) return;
        if (channel is not { IsConnected: true, IsInRoom: true } || channel.PlayerCount <= 1) DisableMe();
    }

    public void DisableMe() => SetLook(DisabledAlpha, false);

    public void ReEnableMe() => SetLook(1f, true);

    public void OnOpponentLeft()
    {
        Shine(false);
        SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.RematchOpponentLeft));
        DisableMe();
    }

    public void SetStatus(string text)
    {
        if (T_Status != null) T_Status.text = text;
    }

    public void Shine(bool on)
    {
        if (SS != null) SS.enabled = on;
    }

    void SetLook(float alpha, bool interactable)
    {
        if (CG == null) return;
        CG.alpha = alpha;
        CG.interactable = interactable;
    }
}
