/*
 * Start gets the ball, publishes it in the static Ball and lets the ball's AssignPlayerBall hand
 * it to the components referenced here, before Start_Game is asked to position it. Without a ball,
 * Start stops before any of this.
 */
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.powerups;

namespace Minigolf.Game.store;

/// <summary>Makes or finds the player's ball when the level starts and puts it on the tee.</summary>
public class Ball_Container : Component
{
    public const string BallResource = "Ball_1_Prefab";

    public static GameObject? Ball;
    public static GameObject? Ball_Opponent;

    /// <summary>
    /// Statics outlive a scene, so both references are dropped on a runtime reset.
    /// </summary>
    static Ball_Container() => Runtime.OnReset += () => Ball = Ball_Opponent = null;

    public Ball_Follow? BF;
    public Input_Control? IC;
    public Start_Game? SG;
    public Powerup_Stop_InUse? PSI;
    public Powerup_Jump_InUse? PJI;

    protected override void Start()
    {
        var ball = ObtainBall();
        if (ball == null) return;
        Ball = ball;
        var wiring = ball.GetComponent<AssignPlayerBall>();
        if (wiring != null)
        {
            wiring.BCo = this;
            wiring.AssignBallNow();
        }
        SG?.SetPlayerBallPosition(ball, false);
    }

    static GameObject? ObtainBall()
    {
        // Only game type 0, also the default when nothing is stored, creates a ball; other types
        // need one tagged Ball_1 already in the scene.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0) return GameObject.FindGameObjectWithTag("Ball_1");
        var prefab = Resources.Load(BallResource);
        if (prefab != null) return Instantiate(prefab);
        Debug.LogError($"The ball resource \"{BallResource}\" is not registered: the level has no ball");
        return null;
    }
}
