/*
 * Shows one message at a time through three states. ShowNotification puts the line back at the
 * bottom and sets GoUp, a coroutine switches to Fade after Delay_Fade seconds, and Update moves or
 * fades the line according to NS. A new message restarts the sequence, and closing the popup ends
 * it.
 */
using System.Collections;
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.powerups;

/// <summary>The popup's notification line: a refusal rises from the bottom, stays a moment and fades.</summary>
public class NotificationManager_PP : Component
{
    public enum NotificationState
    {
        None = 0,
        GoUp = 1,
        Fade = 2,
    }

    public Text? Tex;
    public RectTransform? NotificationObj;
    public Vector2 Pos_Bottom, Pos_up;
    public CanvasGroup? CG;
    public float Delay_Fade = 1.5f;
    /// <summary>Layout units per second.</summary>
    public float Speed_Up = 120f;
    /// <summary>Opacity per second.</summary>
    public float Speed_Fade = 2f;
    public NotificationState NS;

    Coroutine? routine;

    protected override void Start() => ToBottom();

    public void ShowNotification(string T)
    {
        ToBottom();
        if (Tex != null) Tex.text = T;
        NS = NotificationState.GoUp;
        // The previous message's timer must go, or it would switch this message to Fade too early.
        StopCoroutine(routine);
        routine = StartCoroutine(FadeLater());
    }

    IEnumerator FadeLater()
    {
        yield return new WaitForSeconds(Delay_Fade);
        NS = NotificationState.Fade;
    }

    public void OnPowerupPopup_Closed()
    {
        ToBottom();
        NS = NotificationState.None;
        StopCoroutine(routine);
        routine = null;
    }

    void ToBottom()
    {
        if (NotificationObj != null) NotificationObj.anchoredPosition = Pos_Bottom;
        // The last fade may have left the opacity at 0, which would keep the next message
        // invisible.
        if (CG != null) CG.alpha = 1f;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // At 120 units per second a 60-unit rise takes half a second. If Fade comes before Pos_up
        // is reached, the line fades where it is.
        if (NS == NotificationState.GoUp && NotificationObj != null && NotificationObj.anchoredPosition != Pos_up)
        {
            var at = Mathf.MoveTowards(new Vector3(NotificationObj.anchoredPosition, 0f), new Vector3(Pos_up, 0f), Speed_Up * dt);
            NotificationObj.anchoredPosition = new Vector2(at.X, at.Y);
        }
        else if (NS == NotificationState.Fade && CG != null) CG.alpha = Mathf.MoveTowards(CG.alpha, 0f, Speed_Fade * dt);
    }
}
