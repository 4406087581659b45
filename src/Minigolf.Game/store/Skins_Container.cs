using Minigolf.Engine;

namespace Minigolf.Game.store;

/// <summary>The skin pictures of a scene: ball skins with their shape, course skins, and catalogue data.</summary>
public class Skins_Container : Component
{
    public enum MeshType
    {
        MeshGolf = 0,
        MeshSports = 1,
    }

    public Texture[] TexturesBall = [];
    public Texture[] TexturesTrack = [];
    public string[] BallNames = [];
    public StoreManager.Balls_Category[] BallCategory = [];
    public string[] TrackNames = [];
    public int[] IDs_Track = [];
    public bool[] BallsIncluded = [];
    public MeshType[] meshType = [];
    public Mesh? MeshGolf;
    public Mesh? MeshSports;

    /// <summary>
    /// Dresses a ball in skin <paramref name="index"/>: the sports shape when that skin asks for it,
    /// else the golf shape, and the skin's picture on the ball's own material.
    /// </summary>
    public void DressBall(GameObject ball, int index)
    {
        if (!HasSkin(index))
        {
            Debug.LogWarning($"No ball skin {index} (there are {TexturesBall.Length}); showing skin 0");
            index = 0;
            if (!HasSkin(index)) return;
        }
        var filter = ball.GetComponent<MeshFilter>();
        if (filter != null) filter.mesh = IsSports(index) ? MeshSports : MeshGolf;
        var renderer = ball.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.material.mainTexture = TexturesBall[index];
    }

    public bool IsSports(int index) => index >= 0 && index < meshType.Length && meshType[index] == MeshType.MeshSports;

    public bool HasSkin(int index) => index >= 0 && index < TexturesBall.Length;
}
