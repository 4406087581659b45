/*
 * Polls the match channel every 0.15 seconds from Start and, once a joined room's player count is
 * not 2, turns off the button and its canvas group, then itself.
 */
using Minigolf.Engine;

namespace Minigolf.Game.multiplayer;

/// <summary>Keeps the rematch button off while the room no longer holds both players.</summary>
public class RematchButtonStatus : Component
{
    const float CheckEvery = 0.15f;

    public CanvasGroup? CG;
    public RematchButton? Button;
    public PhotonMultiplayerManager? PMM;

    protected override void Start()
    {
        PMM ??= FindObjectOfType<PhotonMultiplayerManager>();
        InvokeRepeating(nameof(Check), 0f, CheckEvery);
    }

    public void Check()
    {
        var channel = PMM?.Channel;
        // A missing channel, a lost connection or no room returns here too; only a joined room
        // with, say, 1 player goes on.
        if (channel is not { IsConnected: true, IsInRoom: true } || channel.PlayerCount == 2) return;
        if (Button != null) Button.enabled = false;
        if (CG != null)
        {
            CG.interactable = false;
            CG.alpha = 0.6f;
        }
        enabled = false;
    }
}
