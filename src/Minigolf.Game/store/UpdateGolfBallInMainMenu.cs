using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.store;

/// <summary>Shows the chosen ball skin on the main menu's ball.</summary>
public class UpdateGolfBallInMainMenu : Component
{
    public Skins_Container? SKC;
    public int SelectedBall;
    public MeshRenderer? R;

    protected override void Start()
    {
        SelectedBall = PlayerPrefs.GetInt(RecordKeys.SelectedBall, 1);
        var index = SelectedBall - 1;
        if (SKC == null || R == null || !SKC.HasSkin(index)) return;
        // A golf skin keeps the shape the menu ball already has.
        if (SKC.IsSports(index))
        {
            var filter = R.GetComponent<MeshFilter>();
            if (filter != null) filter.mesh = SKC.MeshSports;
        }
        R.material.mainTexture = SKC.TexturesBall[index];
    }
}
