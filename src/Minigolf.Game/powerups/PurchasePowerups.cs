/*
 * Links a buy button to the selection component of the kind in PowerUp. Update compares the stored
 * credits with that selection's price each frame, and a press goes on to its BuyNew.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.powerups;

/// <summary>A buy button of the popup: usable exactly while the coins cover its kind's price.</summary>
public class PurchasePowerups : Component
{
    const float DimmedAlpha = 0.6f;

    public Powerups PowerUp;
    public Powerups DefaultPowerup;
    public CanvasGroup? CG;
    public Powerup_Laser_Selection? PLS;
    public Powerup_Jump_Selection? PJS;
    public Powerup_Stop_Selection? PSS;

    PowerupSelection? Selection => PowerUp switch
    {
        Powerups.Laser => PLS,
        Powerups.Jump => PJS,
        Powerups.Stop => PSS,
        _ => null,
    };

    protected override void Update()
    {
        if (CG == null) return;
        // An exact match is enough: 50 credits cover a price of 50. Without a selection the button
        // stays dimmed.
        var affordable = Selection is { } selection && PlayerPrefs.GetInt(RecordKeys.Credits, 0) >= selection.Price;
        CG.interactable = affordable;
        CG.alpha = affordable ? 1f : DimmedAlpha;
    }

    public void OnClickMe() => Selection?.BuyNew();

    /// <summary>
    /// None maps to no selection, so presses do nothing until SetBackToDefault.
    /// </summary>
    public void MakeItDisable() => PowerUp = Powerups.None;

    public void SetBackToDefault() => PowerUp = DefaultPowerup;
}
