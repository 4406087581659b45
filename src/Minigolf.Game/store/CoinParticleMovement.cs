/*
 * StartAnimation places the coin and shows it, then Update moves it a step per frame until it
 * arrives, plays the glimmer and hides it.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.store;

/// <summary>One flying coin: hidden until launched, it travels to its target and vanishes with a glimmer.</summary>
public class CoinParticleMovement : Component
{
    public float Speed;
    public Vector3 TargetPos;
    public Vector3 TempPos;
    public bool isStarted;
    public CanvasGroup? CG;
    public ParticleSystem? GlimmerParticles;

    protected override void Start()
    {
        CG = GetComponent<CanvasGroup>();
        // A coin launched before its Start runs must stay visible, hence the isStarted check.
        if (CG != null && !isStarted) CG.alpha = 0f;
    }

    public void StartAnimation(Vector3 StartPos, Vector3 EndPos, float speed)
    {
        Speed = speed;
        TargetPos = EndPos;
        // A launch can come before Start has fetched the group.
        CG ??= GetComponent<CanvasGroup>();
        if (CG != null) CG.alpha = 1f;
        transform.position = StartPos;
        isStarted = true;
    }

    protected override void Update()
    {
        if (!isStarted) return;
        TempPos = Mathf.MoveTowards(transform.position, TargetPos, Speed * Time.deltaTime);
        transform.position = TempPos;
        // Exact comparison works because MoveTowards ends on the target instead of overshooting
        // it.
        if (TempPos != TargetPos) return;
        isStarted = false;
        GlimmerParticles?.Play();
        if (CG != null) CG.alpha = 0f;
    }
}
