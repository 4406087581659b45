using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.course;

/// <summary>A level opened the way the menu opens it, with the controls a returning player has chosen.</summary>
public abstract class PlayTest : GameTest
{
    protected Input_Control IC { get; set; } = null!;
    protected UI_Manager UM { get; set; } = null!;

    protected void OpenLevel(int level, int inputType = 1, int controlSide = 0)
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("GameMode", 0);
        PlayerPrefs.SetInt("Selected_Level", level);
        PlayerPrefs.SetInt("FirstControls", 1);
        PlayerPrefs.SetInt("InputType", inputType);
        // These tests putt with the left power slider unless told otherwise; a first run would choose the right one.
        PlayerPrefs.SetInt("ControlSide", controlSide);
        Enter(GameScenes.Boot);
        EngineObject.FindObjectOfType<Loading_Manager>()!.Load_Level(GameScenes.Level - 1, 0f, true, false);
        Seconds(2f);
        IC = EngineObject.FindObjectOfType<Input_Control>()!;
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
        WaitForRest();
    }

    protected Rigidbody Ball => IC.BallR!;

    protected void WaitForRest(float maxSeconds = 30f)
    {
        for (var t = 0f; t < maxSeconds && !Ball.IsSleeping(); t += Frame) Frames(1);
        Frames(2);
    }

    /// <summary>Puts the ball, weightless, at <paramref name="at"/> and sends it off at <paramref name="velocity"/>.</summary>
    protected void Launch(Vector3 at, Vector3 velocity)
    {
        Ball.useGravity = false;
        Ball.position = at;
        // Waking the resting ball there takes a step; the velocity is set once it is awake.
        Frames(2);
        Ball.velocity = velocity;
    }

    /// <summary>Presses the power slider (the left one unless told) at <paramref name="power"/> of its track and lets go, as the mouse would.</summary>
    protected void Putt(float power, Slider? slider = null)
    {
        var track = (slider ?? IC.SliderLeft)!.handleRect!.transform.parent!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var bottom = new Vector2(track.center.X, track.yMin + 2f);
        var at = new Vector2(track.center.X, track.yMin + power * track.height);
        Input.InjectPointer(0, true, bottom);
        Frames(1);
        Input.InjectPointer(0, true, at);
        Frames(1);
        Input.InjectPointer(0, false, at);
        Frames(1);
    }

    /// <summary>Drags the mouse across the swipe area by <paramref name="pixels"/> over half a second.</summary>
    protected static void Swipe(Vector2 pixels)
    {
        var start = new Vector2(960, 700);
        Input.InjectPointer(0, true, start);
        Frames(1);
        for (var i = 1; i <= 30; i++)
        {
            Input.InjectPointer(0, true, start + pixels * (i / 30f));
            Frames(1);
        }
        Seconds(1f);
        Input.InjectPointer(0, false, start + pixels);
        Frames(2);
    }
}
