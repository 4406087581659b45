using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>The level's flags: two small ones beside the tee (they ride on the holder the level start moves to the tee) and the player's hole flag.</summary>
public static class LevelFlags
{
    const float TeeFlagHeight = 0.7f;
    const float HoleFlagHeight = 1.3f;

    /// <summary>Builds the flags and their assigner; returns the holder for the level start.</summary>
    public static Transform Build(FlagsContainer flags)
    {
        var holder = new GameObject("FlagsHolder").transform;
        var sheet = new Material(Color.white, ShaderKind.Lit, "Flag sheet") { doubleSided = true };
        var player = FlagModel.Build(holder, "FlagPlayer", new Vector3(0.7f, 0, -0.3f), TeeFlagHeight, sheet, 0.3f, 0.2f);
        var opponent = FlagModel.Build(holder, "FlagOpponent", new Vector3(-0.7f, 0, -0.3f), TeeFlagHeight, sheet, 0.3f, 0.2f);
        var hole = FlagModel.Build(new GameObject("HoleFlag").transform, "FlagPlayer_Hole", Vector3.Zero, HoleFlagHeight, sheet);
        hole.Root.SetActive(false);
        holder.gameObject.AddComponent<FlagAssigner>(a =>
        {
            a.FC = flags;
            a.R_Player = player.Sheet;
            a.R_Opponent = opponent.Sheet;
            a.R_Player_Hole = hole.Sheet;
            a.FlagPlayer = player.Root;
            a.FlagOpponent = opponent.Root;
            a.FlagPlayer_Hole = hole.Root;
            a.cP = player.Cloth;
            a.cO = opponent.Cloth;
            a.Cph = hole.Cloth;
        });
        return holder;
    }
}
