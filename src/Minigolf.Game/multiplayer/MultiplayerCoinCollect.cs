/*
 * Start prices the coin by its slot and registers it with the scene's UI_Manager. OnCollectThis
 * hands value and slot to PlayerGotCoins, which messages the opponent and adds the coins here,
 * then hides the object.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.modes;

namespace Minigolf.Game.multiplayer;

/// <summary>A coin of an online course: slot 0 is worth 15, slot 1 is worth 10; it faces the camera.</summary>
public class MultiplayerCoinCollect : Component
{
    public const int Slots = 2;
    public Text? T;
    public int Val;
    public int ID;
    public PhotonMultiplayerManager? PMM;
    public UI_Manager? UM;

    public static int ValueOf(int slot) => slot == 0 ? 15 : 10;

    protected override void Start()
    {
        Val = ValueOf(ID);
        if (T != null) T.text = Val.ToString();
        PMM = FindObjectOfType<PhotonMultiplayerManager>();
        UM = FindObjectOfType<UI_Manager>();
        if (UM != null && ID >= 0 && ID < UM.CurrentCollectibles.Length) UM.CurrentCollectibles[ID] = gameObject;
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var to = camera.transform.position - transform.position;
        // Atan2 of X over Z gives the heading about the vertical axis: 0 degrees for a camera
        // towards +Z, 90 towards +X. Height is left out, so the coin stays upright.
        var yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        transform.eulerAngles = new Vector3(0, yaw, 0);
    }

    public void OnCollectThis()
    {
        PMM?.PlayerGotCoins(Val, ID);
        gameObject.SetActive(false);
    }
}
