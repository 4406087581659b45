using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Puts the ball back on the tee and putts it down the lane every few seconds, so the demo keeps playing; each putt puffs as in the game.</summary>
sealed class DemoPutter : Component
{
    public Vector3 tee;
    public Vector3 putt = new(0.15f, 0f, 3.4f);
    public float secondsBetweenPutts = 6f;
    public ParticleSystem? puff;

    Rigidbody? body;
    TrailRenderer? trail;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        trail = GetComponent<TrailRenderer>();
        InvokeRepeating(nameof(Putt), 0.3f, secondsBetweenPutts);
    }

    void Putt()
    {
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = tee;
        transform.position = tee;
        trail?.Clear();
        body.WakeUp();
        body.AddForce(putt, ForceMode.VelocityChange);
        if (puff == null) return;
        puff.transform.position = tee;
        puff.Play();
    }
}
