using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>Creates the one music player of the run from its template when the first scene starts.</summary>
public class InstantiateMusic : Component
{
    public Prefab? MusicMan;

    protected override void Awake()
    {
        if (MusicMan == null || FindObjectOfType<Music_System>(includeInactive: true) != null) return;
        DontDestroyOnLoad(Instantiate(MusicMan));
    }

    /// <summary>The template: the player with both playlists and its source.</summary>
    public static Prefab Template => new("Music_System", () =>
    {
        var go = new GameObject("Music_System");
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<Music_System>(m =>
        {
            m.AS = source;
            m.MusicsMenu = [.. Songs.Menu];
            m.MusicsGameplay = [.. Songs.Gameplay];
        });
        go.AddComponent<EffectPlayer>();
        return go;
    });
}
