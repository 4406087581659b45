namespace Minigolf.Game.settings.sound;

/// <summary>What plays the tune, what holds the chords and how the drums feel.</summary>
public enum LeadVoice { Flute, Marimba, Piano }

public enum ChordVoice { Pad, Piano, Pluck }

public enum DrumFeel { None, Brushes, Pop }

/// <summary>
/// One piece of music as data: key, tempo, the chord progression of its verse and its bridge (scale
/// degrees, one chord a bar) and its instruments. The composer turns it into intro, verse, verse,
/// bridge, verse and an ending; the melody is written from <see cref="Seed"/>.
/// </summary>
public sealed record SongPlan(
    string Name,
    int Bpm,
    int Tonic,
    bool Minor,
    int[] Verse,
    int[] Bridge,
    LeadVoice Lead,
    ChordVoice Chords,
    DrumFeel Drums,
    bool Sevenths,
    int Seed);

/// <summary>The game's music: two menu pieces and three for play, each a different key and mood.</summary>
public static class Songs
{
    public static readonly SongPlan[] Menu =
    [
        new("Menu_SunnyTee", 92, 60, false, [1, 5, 6, 4], [4, 5, 3, 6], LeadVoice.Flute, ChordVoice.Pad, DrumFeel.Brushes, false, 11),
        new("Menu_Clubhouse", 84, 65, false, [2, 5, 1, 6], [4, 3, 2, 5], LeadVoice.Piano, ChordVoice.Piano, DrumFeel.Brushes, true, 23),
    ];

    public static readonly SongPlan[] Gameplay =
    [
        new("Gameplay_Fairway", 108, 67, false, [1, 6, 4, 5], [6, 4, 1, 5], LeadVoice.Marimba, ChordVoice.Pluck, DrumFeel.Pop, false, 37),
        new("Gameplay_Windmill", 100, 62, false, [1, 4, 6, 5], [2, 5, 1, 4], LeadVoice.Flute, ChordVoice.Pluck, DrumFeel.Pop, false, 41),
        new("Gameplay_Lakeside", 96, 57, true, [1, 6, 3, 7], [4, 1, 6, 5], LeadVoice.Marimba, ChordVoice.Pad, DrumFeel.Brushes, true, 53),
    ];

    public static IEnumerable<SongPlan> All => Menu.Concat(Gameplay);
}
