using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.store;

/// <summary>On the ball: makes it the player's ball and hands it to the components that steer and watch it.</summary>
public class AssignPlayerBall : Component
{
    public Ball_Container? BCo;
    public Ball_Fall_Control? BFC;

    const float MaxSpin = 400f;

    public void AssignBallNow()
    {
        Ball_Container.Ball = gameObject;
        BCo = FindObjectOfType<Ball_Container>();
        if (BCo != null) HandOver(BCo);
        else Invoke(nameof(TryAssigningNow), 0.05f);
        if (BFC != null)
        {
            BFC.LinkScene();
            Invoke(nameof(GetFallDetector), 1f);
        }
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.isKinematic = false;
        body.maxAngularVelocity = MaxSpin;
    }

    /// <summary>The level's container was not there yet: one more look, then the ball stays unconnected.</summary>
    public void TryAssigningNow()
    {
        BCo = FindObjectOfType<Ball_Container>();
        if (BCo != null) HandOver(BCo);
    }

    public void GetFallDetector()
    {
        if (BFC == null) return;
        var line = GameObject.FindGameObjectWithTag("Fall_Detector");
        if (line != null) BFC.MinHeight = line.transform.position.Y;
        BFC.isStarted = true;
    }

    void HandOver(Ball_Container container)
    {
        var body = GetComponent<Rigidbody>();
        if (container.BF != null) container.BF.Target_Ball = transform;
        if (container.IC != null)
        {
            container.IC.Ball = gameObject;
            container.IC.BallR = body;
        }
        if (container.SG != null) container.SG.Ball = gameObject;
        if (container.PSI != null) container.PSI.Ball = body;
        if (container.PJI != null) container.PJI.Ball = body;
    }
}
