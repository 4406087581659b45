/*
 * Runs the hole's part in ending a level. Start looks up the view guard and the camera, places the
 * in-hole sound at the cup and queues the rest of the setup over the next 1.5 seconds. When the
 * ball enters, OnTriggerEnter stops the aim control, opens the result panel, starts the sounds and
 * parks the ball at this object's position.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course;

/// <summary>The cup's trigger: a ball that drops into it completes the level, once.</summary>
public class End_Trigger : Component
{
    public const string InHoleResource = "AudioInHole";

    public Prefab? Audio_Applause;
    public AudioSource? Sound_App;
    public GameObject? AudioBallInHole;
    public Blocking_Prevention? BPr;
    public GameObject? MagnetObj;
    public GameObject? Cam_UI;
    public UI_Manager? UM;
    public Input_Control? IC;
    public Rigidbody? R;
    public Transform? MainCam;

    protected override void Start()
    {
        BPr = FindObjectOfType<Blocking_Prevention>();
        MainCam = Camera.main?.transform;
        // Queued ahead of the sound lookup, whose early return would otherwise skip them; a
        // missing sound then costs nothing but the sound.
        Invoke(nameof(SetMagnet), 0.5f);
        Invoke(nameof(Set_Applause_Sound), 1f);
        Invoke(nameof(Assign_References), 1.5f);
        var inHole = Resources.Load(InHoleResource);
        if (inHole == null) return;
        AudioBallInHole = Instantiate(inHole, transform.position, Quaternion.Identity);
        AudioBallInHole.name = inHole.name;
    }

    void SetMagnet()
    {
        var ui = GameObject.FindGameObjectWithTag("Cam_UI")?.GetComponent<UI_Manager>();
        if (ui != null) ui.EndTrigger = gameObject;
        var magnet = MainCam?.gameObject.GetComponent<Start_Game>()?.MagnetPrefab;
        if (magnet == null) return;
        MagnetObj = Instantiate(magnet, transform.position, transform.rotation);
        MagnetObj.name = magnet.name;
    }

    void Set_Applause_Sound()
    {
        if (Audio_Applause != null) Sound_App = Instantiate(Audio_Applause, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>();
    }

    void Assign_References()
    {
        Cam_UI = GameObject.FindGameObjectWithTag("Cam_UI");
        UM = Cam_UI?.GetComponent<UI_Manager>();
        IC = Cam_UI?.GetComponent<Input_Control>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Ball_1")) return;
        // A ball that drops in during the first 1.5 seconds gets here before the delayed lookup,
        // so the references are fetched now.
        if (UM == null || IC == null) Assign_References();
        if (IC != null)
        {
            // Stops AfterShotChecks from failing a level whose last shot went in.
            IC.IsCompleted = true;
            IC.enabled = false;
        }
        UM?.Open_Panel_Level_Completed(0, true);
        if (BPr != null) BPr.IsActive = false;
        PlayAtVolume(AudioBallInHole?.GetComponent<AudioSource>());
        Invoke(nameof(PlayApplause), 0.5f);
        R = other.attachedRigidbody;
        R?.Sleep();
        if (R != null) R.position = transform.position;
        // Turning the trigger off keeps a second entry from completing the level again.
        gameObject.SetActive(false);
    }

    void PlayApplause() => PlayAtVolume(Sound_App);

    static void PlayAtVolume(AudioSource? source)
    {
        if (source == null) return;
        source.volume = SoundVolume.Effects;
        source.Play();
    }
}
