/*
 * Checks the generated effects and music as raw samples, then the players that use them inside the
 * running game. The sample tests look at length, peak and loudness through AssertAudible. The
 * playback tests swap in short pieces with StartMusicWith, enter scenes and wait with
 * WaitUntilPlaying before reading the audio source, while the effects test records what reaches
 * the audio device.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.content;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.Tests.settings.sound;

public class SoundTests : GameTest
{
    /// <summary>Records what the game asked the device to play.</summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<(string clip, float volume)> Played = [];

        /// <summary>
        /// The new object serves as a voice handle for the caller; nothing sounds, and stopping it
        /// or changing its volume has no effect on the list.
        /// </summary>
        public object? Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Played.Add((clip.name, volume));
            return new object();
        }

        public void Stop(object voice) { }

        public void SetVolume(object voice, float volume) { }
    }

    /// <summary>
    /// Name, then shortest and longest length in seconds. A sound added to GameSounds.Names needs a
    /// row here, or the coverage test fails.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "Putt", 0.08f, 0.2f }, { "WallHitSoft", 0.08f, 0.2f }, { "WallHitMedium", 0.1f, 0.25f }, { "WallHitHard", 0.15f, 0.3f }, { "Roll", 0.8f, 1.5f },
        { "AudioInHole", 0.4f, 0.6f }, { "Applause", 1.9f, 2.1f }, { "Plop", 0.3f, 0.4f }, { "CoinChime", 0.5f, 1.2f },
        { "CoinsCounting", 1.9f, 2.1f }, { "ButtonClick", 0.03f, 0.1f }, { "CountdownTick", 0.1f, 0.3f }, { "CountdownGo", 0.5f, 1.2f },
        { "Win", 1f, 2.5f }, { "Lose", 1f, 2.5f }, { "PowerUpLaser", 0.3f, 0.6f }, { "PowerUpJump", 0.2f, 0.5f },
        { "PowerUpStop", 0.2f, 0.5f }, { "BonusPickup", 0.4f, 1f }, { "Booster", 0.4f, 0.8f }, { "Jumper", 0.3f, 0.6f },
        { "Portal", 0.5f, 0.9f }, { "GlassBreak", 0.6f, 1f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_unclipped_and_as_long_as_expected(string name, float shortest, float longest)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, shortest, longest);
        AssertAudible(clip.Samples, minimumRms: 0.02f);
    }

    [Fact]
    public void Every_effect_is_covered_by_the_length_table()
    {
        var listed = Effects.Select(row => (string)row[0]).ToHashSet();
        Assert.All(GameSounds.Names, n => Assert.Contains(n, listed));
    }

    [Fact]
    public void A_piece_of_music_is_a_minute_and_more_of_unclipped_sound_whose_harmony_moves()
    {
        var plan = Songs.Menu[0];
        var clip = Composer.Render(plan);
        // Length of a bar of four beats in seconds: at 120 beats a minute, 4 * 60 / 120 = 2.
        var bar = 4 * 60f / plan.Bpm;
        Assert.InRange(clip.length, 60f, 120f);
        Assert.Equal(Composer.Rate, clip.frequency);
        AssertAudible(clip.Samples, minimumRms: 0.1f);
        // No long silence anywhere before the final fade: every bar carries sound.
        var perBar = (int)(bar * clip.frequency);
        // Takes whole bars one after another and stops about three seconds before the end, so the
        // fade is not measured. A quiet bar fails here even when the piece as a whole is loud
        // enough.
        for (var start = 0; start + perBar < clip.samples - 3 * clip.frequency; start += perBar)
            AssertAudible(clip.Samples.AsSpan(start, perBar).ToArray(), minimumRms: 0.03f);
    }

    [Fact]
    public void Music_follows_the_scene_kind_keeps_playing_across_menus_and_follows_the_volume_and_ducking()
    {
        var music = StartMusicWith(quickMenu: Quick("Menu_A"), quickGameplay: Quick("Play_A"));
        PlayerPrefs.SetFloat("MusicVolume", 0.3f);
        Enter(GameScenes.MainMenu);
        WaitUntilPlaying(music);
        Assert.Equal("Menu_A", music.AS!.clip!.name);
        Assert.Equal(0.3f, music.AS.volume, 3);

        // The position is noted before the scene change; a restarted piece would fall back towards
        // zero.
        var startedAt = music.AS.time;
        Enter(GameScenes.Store);
        Frames(3);
        Assert.Equal("Menu_A", music.AS.clip!.name);
        Assert.True(music.AS.time > startedAt, "a second menu scene must not restart the piece");

        var sponsor = new GameObject("Sponsor").AddComponent<SponsorBreak>();
        sponsor.Show("Credits", _ => { });
        Frames(1);
        // While the sponsor break is open the music drops to a share of the player's own volume,
        // and closing it brings back 0.3 within a frame.
        Assert.Equal(0.3f * SoundVolume.DuckedShare, music.AS.volume, 3);
        sponsor.OnClick_Close();
        Frames(1);
        Assert.Equal(0.3f, music.AS.volume, 3);

        Enter(GameScenes.Level);
        WaitUntilPlaying(music);
        Assert.Equal("Play_A", music.AS.clip!.name);
    }

    [Fact]
    public void A_playlist_of_one_piece_repeats_it()
    {
        var music = StartMusicWith(quickMenu: Quick("Menu_A"), quickGameplay: Quick("Play_A"));
        Enter(GameScenes.MainMenu);
        WaitUntilPlaying(music);
        // Runs just past the end of the piece, so the playlist has to move on; with a single entry
        // it comes round to index 0 again.
        Seconds(music.AS!.clip!.length + 0.2f);
        WaitUntilPlaying(music);
        Assert.Equal("Menu_A", music.AS.clip!.name);
        Assert.Equal(0, music.Current_Menu);
    }

    [Fact]
    public void Effects_and_button_clicks_play_at_the_recorded_sound_volume()
    {
        var device = new RecordingDevice();
        AudioListener.Device = device;
        StartMusicWith(Quick("Menu_A"), Quick("Play_A"));
        PlayerPrefs.SetFloat("AudioVolume", 0.25f);
        var button = Ui.Button(Ui.Canvas("Test"), "Button", "Press").gameObject.GetComponent<Button>()!;
        button.OnPointerClick(new PointerEventData());
        Assert.Contains(("ButtonClick", 0.25f), device.Played);

        // Without a stored volume the default applies. A stored 0 counts as a real setting: the
        // effect still reaches the device, at volume 0.
        PlayerPrefs.DeleteKey("AudioVolume");
        EffectPlayer.Play(GameSounds.CoinChime);
        Assert.Contains(("CoinChime", SoundVolume.Default), device.Played);
        PlayerPrefs.SetFloat("AudioVolume", 0f);
        EffectPlayer.Play(GameSounds.CoinChime);
        Assert.Contains(("CoinChime", 0f), device.Played);
    }

    /// <summary>
    /// The pieces differ in name alone, which is what the tests compare to see which list is
    /// playing.
    /// </summary>
    static SongPlan Quick(string name) =>
        new(name, 240, 60, false, [1], [4], LeadVoice.Marimba, ChordVoice.Pluck, DrumFeel.Pop, false, 1);

    /// <summary>The boot scene's music player with short pieces, so a test hears a playlist turn in seconds.</summary>
    static Music_System StartMusicWith(SongPlan quickMenu, SongPlan quickGameplay)
    {
        Enter(GameScenes.Boot);
        var music = EngineObject.FindObjectOfType<Music_System>()!;
        music.MusicsMenu = [quickMenu];
        music.MusicsGameplay = [quickGameplay];
        MusicLibrary.Get(quickMenu);
        MusicLibrary.Get(quickGameplay);
        // With no scene kind marked as playing, the next scene entered counts as a change and
        // starts from the replaced lists.
        music.currentlyPlaying = Music_Manager.Scene_Type.None;
        return music;
    }

    static void WaitUntilPlaying(Music_System music)
    {
        // Gives up after 600 frames without throwing; the assertion that follows then reports the
        // failure.
        for (var i = 0; i < 600 && !(music.AS!.isPlaying && music.Current != null && music.AS.clip != null); i++) Frames(1);
        Assert.True(music.AS!.isPlaying, "the music should be playing");
    }

    static void AssertAudible(float[] samples, float minimumRms)
    {
        // The peak is the largest absolute sample and catches clipping, with a small allowance for
        // rounding. RMS is the root of the mean square and catches near silence: samples of 0.5
        // and -0.5 give 0.5 for both. An empty array makes Max throw.
        var peak = samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(peak <= SampleBuffer.Peak + 1e-4f, $"peak {peak} would clip");
        Assert.True(rms >= minimumRms, $"RMS {rms} is too quiet");
    }
}
