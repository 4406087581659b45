/*
 * Puts flag pictures on the flag renderers of a level when it starts. Start dresses the player's
 * flag, then the opponent's, and schedules the wind; without an opponent renderer it stops after
 * the player's part. The picture numbers come from the player record, and Dress turns each into a
 * texture from FC.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.store;

/// <summary>Dresses the level's flags: the player's and the opponent's at the tee, and the player's in the hole.</summary>
public class FlagAssigner : Component
{
    public MeshRenderer? R_Player;
    public MeshRenderer? R_Opponent;
    public MeshRenderer? R_Player_Hole;
    public FlagsContainer? FC;
    public GameObject? FlagPlayer;
    public GameObject? FlagOpponent;
    public GameObject? FlagPlayer_Hole;
    public FlagCloth? cP;
    public FlagCloth? cO;
    public FlagCloth? Cph;

    const float WindAcceleration = 7f;
    const float GustAcceleration = 1.5f;

    protected override void Start()
    {
        if (R_Player != null) AssignPlayerFlag();
        if (R_Opponent == null) return;
        AssignOpponentFlag();
        // The wind comes 0.15 seconds after the flags are dressed, and is skipped along with the
        // opponent when R_Opponent is missing.
        Invoke(nameof(AssignWind), 0.15f);
    }

    public void AssignPlayerFlag()
    {
        var selected = PlayerPrefs.GetInt(RecordKeys.SelectedFlag, 0);
        Dress(R_Player, selected);
        Dress(R_Player_Hole, selected);
        FlagPlayer?.SetActive(false);
        var pole = GameObject.Find("pole");
        // Picture 0 means no flag, so the course's own pole stays. With a number above 0 the
        // player's flag takes the pole's position and the pole is hidden.
        if (selected <= 0 || pole == null || FlagPlayer_Hole == null) return;
        FlagPlayer_Hole.transform.position = pole.transform.position;
        pole.SetActive(false);
        FlagPlayer_Hole.SetActive(true);
    }

    public void AssignOpponentFlag()
    {
        // With game type 0 the opponent's renderer gets the player's own picture and FlagOpponent
        // stays hidden; otherwise the recorded opponent flag is used, shown when its number is
        // above 0.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0)
        {
            var opponent = PlayerPrefs.GetInt(RecordKeys.OpponentFlag, 0);
            Dress(R_Opponent, opponent);
            FlagOpponent?.SetActive(opponent > 0);
        }
        else
        {
            Dress(R_Opponent, PlayerPrefs.GetInt(RecordKeys.SelectedFlag, 0));
            FlagOpponent?.SetActive(false);
        }
    }

    public void AssignWind()
    {
        foreach (var cloth in new[] { cP, cO, Cph })
        {
            if (cloth == null) continue;
            cloth.externalAcceleration = transform.right * WindAcceleration;
            cloth.randomAcceleration = transform.forward * GustAcceleration;
            cloth.gameObject.SetActive(true);
        }
    }

    /// <summary>Gives a flag its own copy of its material with picture <paramref name="index"/>.</summary>
    void Dress(MeshRenderer? flag, int index)
    {
        if (flag == null || FC == null || FC.Flags.Length == 0) return;
        if (index < 0 || index >= FC.Flags.Length)
        {
            Debug.LogWarning($"Flag {index} does not exist; showing flag 0");
            index = 0;
        }
        // The copy is changed before it is put on, so a material shared with other renderers keeps
        // its own picture.
        var own = flag.material.Clone();
        own.mainTexture = FC.Flags[index];
        flag.material = own;
    }
}
