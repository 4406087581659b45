using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.modes;

namespace Minigolf.Game.course;

/// <summary>
/// The zone over the cup: a ball that arrives slowly enough is caught and dropped straight in; a
/// faster one is pressed down a little and rolls on (it may still drop in by itself).
/// </summary>
public class Magnet_Hole_Trigger : Component
{
    public float Force = 1f;
    public float MaxVelocity = 7f;
    public Prefab? WinningParticle;
    public Rigidbody? R;
    public bool isFinish;

    protected override void Start()
    {
        var ui = GameObject.FindGameObjectWithTag("Cam_UI")?.GetComponent<UI_Manager>();
        if (ui != null) ui.MHT = this;
    }

    protected override void OnEnable() => UI_Manager.OnBallPutt += OnLevelCompleted;

    protected override void OnDisable() => UI_Manager.OnBallPutt -= OnLevelCompleted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isFinish || !other.gameObject.CompareTag("Ball_1")) return;
        var ball = other.attachedRigidbody;
        if (ball == null) return;
        if (ball.velocity.Length() <= MaxVelocity) Capture(ball);
        else ball.AddForce(new Vector3(0, -Force, 0), ForceMode.VelocityChange);
    }

    void Capture(Rigidbody ball)
    {
        isFinish = true;
        R = ball;
        ball.isKinematic = true;
        ball.position = transform.position;
        Invoke(nameof(StopNow), 0.01f);
    }

    void StopNow()
    {
        if (R != null) R.isKinematic = false;
    }

    void OnLevelCompleted()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        if (WinningParticle != null) Instantiate(WinningParticle, transform.position, Quaternion.Identity);
    }
}
