using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// The music player of the whole run: the menu playlist in menu scenes, the play playlist in the level
/// scene, silence where the scene asks for none. Within one kind the playlist loops; a new kind starts
/// its list from the top. A piece still being rendered starts as soon as it is ready.
/// </summary>
public class Music_System : Component
{
    public List<SongPlan> MusicsMenu = [];
    public List<SongPlan> MusicsGameplay = [];
    public AudioSource? AS;
    public Music_Manager.Scene_Type currentlyPlaying = Music_Manager.Scene_Type.None;
    public Music_Manager? MM;
    public int Current_Menu;
    public int Current_Gameplay;

    SongPlan? waitingFor;

    /// <summary>The piece on the source, or waiting to start; null in silence.</summary>
    public SongPlan? Current => waitingFor ?? Playing;

    SongPlan? Playing { get; set; }

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        FindMarker();
    }

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => FindMarker();

    void FindMarker()
    {
        MM = Camera.main?.GetComponent<Music_Manager>();
        if (MM != null) Check_Music_Type_And_Respond();
    }

    public void Check_Music_Type_And_Respond()
    {
        if (MM == null || MM.SceneType == currentlyPlaying) return;
        currentlyPlaying = MM.SceneType;
        switch (currentlyPlaying)
        {
            case Music_Manager.Scene_Type.Menu:
                Current_Menu = 0;
                Play_Menu_Music();
                break;
            case Music_Manager.Scene_Type.Gameplay:
                Current_Gameplay = 0;
                Play_Gameplay_Music();
                break;
            default:
                waitingFor = Playing = null;
                AS?.Stop();
                break;
        }
    }

    public void Play_Menu_Music() => PlayFrom(MusicsMenu, Current_Menu);

    public void Play_Gameplay_Music() => PlayFrom(MusicsGameplay, Current_Gameplay);

    public void Set_Next_Menu()
    {
        Current_Menu = Next(MusicsMenu, Current_Menu);
        Play_Menu_Music();
    }

    public void Set_Next_Gameplay()
    {
        Current_Gameplay = Next(MusicsGameplay, Current_Gameplay);
        Play_Gameplay_Music();
    }

    static int Next(List<SongPlan> list, int current) => list.Count == 0 ? 0 : (current + 1) % list.Count;

    void PlayFrom(List<SongPlan> list, int index)
    {
        AS?.Stop();
        Playing = null;
        waitingFor = list.Count == 0 ? null : list[index % list.Count];
        StartWhenReady();
        // Rendering the following piece now means it is ready when this one ends.
        if (list.Count > 1 && Audible) MusicLibrary.TryGet(list[Next(list, index)]);
    }

    void StartWhenReady()
    {
        if (waitingFor == null || AS == null || Fetch(waitingFor) is not { } clip) return;
        AS.clip = clip;
        AS.volume = SoundVolume.Music;
        AS.Play();
        Playing = waitingFor;
        waitingFor = null;
    }

    /// <summary>Without a sound device nobody hears the music, so no piece is rendered for it.</summary>
    static bool Audible => AudioListener.Device != null;

    static AudioClip? Fetch(SongPlan plan) => Audible ? MusicLibrary.TryGet(plan) : MusicLibrary.IfReady(plan);

    protected override void Update()
    {
        if (AS == null) return;
        if (waitingFor != null)
        {
            StartWhenReady();
            return;
        }
        AS.volume = SoundVolume.Music;
        if (MM == null || AS.isPlaying) return;
        if (currentlyPlaying == Music_Manager.Scene_Type.Menu) Set_Next_Menu();
        else if (currentlyPlaying == Music_Manager.Scene_Type.Gameplay) Set_Next_Gameplay();
    }
}
