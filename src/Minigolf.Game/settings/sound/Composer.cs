/*
 * Turns a song plan into one audio clip. Render first writes the four melody phrases, then Arrange
 * lays out the bars, and each bar adds its chord, bass, drums and tune to separate buffers that
 * are finally mixed. Melody is held as scale steps (0 is the tonic, 7 its octave) and eighths (8
 * to a bar), and becomes pitch and seconds when played. One random generator seeded by the plan
 * runs through writing and playing, so adding, removing or reordering a draw changes everything
 * drawn after it.
 */
using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// Writes and renders a <see cref="SongPlan"/>: chords voiced close together so they move smoothly,
/// a bass line, drums, and a melody whose strong beats land on chord tones and whose phrases repeat
/// and answer each other, ending on the home note.
/// </summary>
public static class Composer
{
    public const int Rate = 32000;

    /// <summary>
    /// Semitones above the tonic for the seven scale steps, indexed by step modulo 7.
    /// </summary>
    static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] minor = [0, 2, 3, 5, 7, 8, 10];

    // One bar of melody rhythm in eighths; a negative length is a rest.
    static readonly int[][] rhythms =
    [
        [2, 1, 1, 2, 2], [1, 1, 2, 4], [3, 1, 2, 2], [2, 2, 2, 2], [4, 2, 2], [2, 2, 1, 1, 2], [2, 1, 1, 4], [3, 1, 4],
        [-2, 1, 1, 2, 2], [2, 2, -2, 2],
    ];

    /// <summary>
    /// Rhythms for a phrase's last bar. Like the rows above, each adds up to 8; none holds a rest,
    /// so the last bar always opens with a note.
    /// </summary>
    static readonly int[][] endings = [[4, 4], [2, 6], [8], [2, 2, 4]];

    /// <summary>One note of the tune: start and length in eighths from the phrase start, pitch as a scale step from the tonic.</summary>
    readonly record struct Note(int Start, int Length, int Step);

    /// <summary>The part of the piece a bar belongs to; it decides which instruments play and how.</summary>
    enum Section { Intro, Verse, VerseEnd, Bridge, Ending }

    public static AudioClip Render(SongPlan plan)
    {
        var beat = 60.0 / plan.Bpm;
        var bar = 4 * beat;
        // The extra three seconds leave room for the last notes and echoes to ring. At 120 bpm a
        // bar lasts 2 s, so 33 bars give 69 s.
        var length = (float)(BarCount(plan) * bar + 3.0);
        var chords = new SampleBuffer(length, Rate);
        var bass = new SampleBuffer(length, Rate);
        var lead = new SampleBuffer(length, Rate);
        var drums = new SampleBuffer(length, Rate);
        var random = new Random(plan.Seed);
        // The tunes take the first random draws, before any bar is played.
        var bars = Arrange(plan, WriteTunes(plan, random));
        for (var b = 0; b < bars.Count; b++)
        {
            var (degree, section, barInPhrase, tune) = bars[b];
            var start = b * bar;
            // The root stays first here, which the bass relies on; PlayChord sorts a copy.
            var tones = ChordTones(plan, degree);
            PlayChord(plan, chords, tones, start, beat, section, random);
            PlayBass(plan, bass, tones[0], start, beat, section);
            PlayDrums(plan, drums, start, beat, section, b, random);
            if (tune != null) PlayMelody(plan, lead, tune, barInPhrase, start, beat, random);
        }
        // Done before mixing so that just the tune echoes. At 120 bpm the delay is 0.375 s.
        Echo(lead, beat * 0.75, 0.32f);
        var mix = new SampleBuffer(length, Rate);
        mix.Add(chords, plan.Chords == ChordVoice.Pad ? 0.16f : 0.2f);
        mix.Add(bass, 0.32f);
        mix.Add(lead, 0.3f);
        mix.Add(drums, 0.26f);
        mix.FadeEnds(0.05f, 2.5f);
        return mix.ToClip(plan.Name, softClip: 1.2f);
    }

    /// <summary>The bars in order: intro, verse, verse with a cadence, bridge, verse with a cadence, ending.</summary>
    static List<(int degree, Section section, int barInPhrase, Note[]? tune)> Arrange(SongPlan plan, Tunes tunes)
    {
        var list = new List<(int, Section, int, Note[]?)>();
        // Each bar carries the whole phrase plus its own index within it, by which PlayMelody
        // picks out that bar's notes. The tune is chosen by repeat number, so the bridge can
        // answer itself the second time.
        void Phrase(int[] progression, Section section, int repeat, Func<int, Note[]?> tune)
        {
            for (var r = 0; r < repeat; r++)
                for (var i = 0; i < progression.Length; i++)
                    list.Add((progression[i], section, i, tune(r)));
        }
        Phrase(plan.Verse, Section.Intro, 1, _ => null);
        Phrase(plan.Verse, Section.Verse, 1, _ => tunes.VerseA);
        Phrase(plan.Verse, Section.VerseEnd, 1, _ => tunes.VerseB);
        Phrase(plan.Bridge, Section.Bridge, 2, r => r == 0 ? tunes.BridgeA : tunes.BridgeB);
        Phrase(plan.Verse, Section.Verse, 1, _ => tunes.VerseA);
        Phrase(plan.Verse, Section.VerseEnd, 1, _ => tunes.VerseB);
        Phrase(plan.Verse, Section.Ending, 1, _ => null);
        // One extra bar on the first degree closes the piece on the home chord, whatever chord the
        // verse ends with.
        list.Add((1, Section.Ending, 0, null));
        return list;
    }

    /// <summary>
    /// Must agree with Arrange, because the buffers are sized from it: six passes of the verse, two
    /// of the bridge and the closing bar. With four-bar phrases that is 24 + 8 + 1 = 33.
    /// </summary>
    static int BarCount(SongPlan plan) => 6 * plan.Verse.Length + 2 * plan.Bridge.Length + 1;

    /// <summary>The four phrases of a piece, written once and placed by <see cref="Arrange"/>.</summary>
    sealed record Tunes(Note[] VerseA, Note[] VerseB, Note[] BridgeA, Note[] BridgeB);

    static Tunes WriteTunes(SongPlan plan, Random random)
    {
        // Home 7 is the tonic an octave up; the bridge circles two steps higher, at 9.
        var verse = Phrase(plan, plan.Verse, random, home: 7);
        var bridge = Phrase(plan, plan.Bridge, random, home: 9);
        return new Tunes(verse, WithCadence(plan, verse, plan.Verse, random), bridge, Vary(plan, bridge, plan.Bridge, random));
    }

    /// <summary>Four bars of tune over <paramref name="progression"/>, moving mostly by step around <paramref name="home"/>.</summary>
    static Note[] Phrase(SongPlan plan, int[] progression, Random random, int home)
    {
        var notes = new List<Note>();
        var step = ChordStepNear(plan, progression[0], home);
        var direction = 1;
        for (var b = 0; b < progression.Length; b++)
        {
            var last = b == progression.Length - 1;
            var rhythm = last ? endings[random.Next(endings.Length)] : rhythms[random.Next(rhythms.Length)];
            var at = b * 8;
            foreach (var length in rhythm)
            {
                if (length < 0)
                {
                    // The length is negative, so subtracting it moves forward: a rest of -2 at 8
                    // leads to 10.
                    at -= length;
                    continue;
                }
                // Positions 0 and 4 of a bar, its first and third beats.
                var strong = at % 4 == 0;
                if (random.NextDouble() < 0.25) direction = -direction;
                // These two checks come after the random turn and override it, pulling the line
                // back towards home. A note can still pass the limit by a few steps before the
                // turn takes effect.
                if (step > home + 5) direction = -1;
                if (step < home - 4) direction = 1;
                var move = random.NextDouble() < 0.8 ? direction : 2 * direction;
                // The first note stays on the chord tone chosen above.
                step += notes.Count == 0 ? 0 : move;
                // Snapping follows the move, so the next note continues from the corrected step.
                // Over the first-degree chord (steps 0, 2, 4), step 8 becomes 9.
                if (strong) step = ChordStepNear(plan, progression[b], step);
                notes.Add(new Note(at, length, step));
                at += length;
            }
        }
        return [.. notes];
    }

    /// <summary>The phrase again, its last bar rewritten to come home to the tonic.</summary>
    static Note[] WithCadence(SongPlan plan, Note[] phrase, int[] progression, Random random)
    {
        var lastBar = (progression.Length - 1) * 8;
        var kept = phrase.Where(n => n.Start < lastBar).ToList();
        // With a one-bar progression nothing is kept, and the ending starts from the tonic at 7.
        var before = kept.Count > 0 ? kept[^1].Step : 7;
        var ending = endings[random.Next(endings.Length)];
        var at = lastBar;
        for (var i = 0; i < ending.Length; i++)
        {
            var final = i == ending.Length - 1;
            // Earlier notes lean downwards to a chord tone and the last takes the nearest tonic in
            // either direction. From step 9 over the fifth-degree chord, the rhythm [4, 4] gives
            // 8, then 7.
            var step = final ? Nearest(before, s => Mod(s, 7) == 0) : ChordStepNear(plan, progression[^1], before - 1);
            kept.Add(new Note(at, ending[i], step));
            before = step;
            at += ending[i];
        }
        return [.. kept];
    }

    /// <summary>The phrase with its second half re-written a step higher and fitted to the chords again.</summary>
    static Note[] Vary(SongPlan plan, Note[] phrase, int[] progression, Random random)
    {
        // Halving before multiplying keeps the split on a bar line: four bars split at 16, and
        // five bars do too.
        var half = progression.Length / 2 * 8;
        return [.. phrase.Select(n =>
        {
            if (n.Start < half) return n;
            var bar = n.Start / 8;
            // Strong beats are fitted to the chord again after the raise, so they may move by more
            // than one step: 9 over the first-degree chord aims at 10 and lands on 11.
            var step = n.Start % 4 == 0 ? ChordStepNear(plan, progression[bar], n.Step + 1) : n.Step + 1;
            return n with { Step = step };
        })];
    }

    /// <summary>
    /// Finds the step nearest to near, in any octave, that belongs to the triad on degree, which
    /// counts from 1. Degree 5 gives steps 4, 6 and 8, folded to 4, 6 and 1. The seventh is left
    /// out even when the plan's chords have one.
    /// </summary>
    static int ChordStepNear(SongPlan plan, int degree, int near)
    {
        var root = degree - 1;
        var triad = new[] { root, root + 2, root + 4 }.Select(s => Mod(s, 7)).ToArray();
        return Nearest(near, s => triad.Contains(Mod(s, 7)));
    }

    /// <summary>
    /// Searches outwards, trying up before down, so a tie goes upwards. Distances 0 to 6 cover all
    /// seven scale degrees, so a test on the step modulo 7 that accepts some degree is met before
    /// the fallback.
    /// </summary>
    static int Nearest(int from, Func<int, bool> fits)
    {
        for (var d = 0; d < 7; d++)
        {
            if (fits(from + d)) return from + d;
            if (fits(from - d)) return from - d;
        }
        return from;
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so -1 % 7 is -1; this gives 6, a valid scale
    /// index.
    /// </summary>
    static int Mod(int value, int n) => ((value % n) + n) % n;

    /// <summary>The pitch of a scale step above the tonic (steps may be negative or beyond the octave).</summary>
    static int Pitch(SongPlan plan, int step, bool leadingTone = false)
    {
        var scale = plan.Minor ? minor : major;
        // Floor rather than integer division, so steps below the tonic fall in the octave beneath:
        // step -1 is octave -1, degree 6, which in major is 11 - 12, one semitone under the tonic.
        var octave = (int)Math.Floor(step / 7.0);
        var degree = Mod(step, 7);
        var semis = scale[degree];
        if (leadingTone && plan.Minor && degree == 6) semis = 11;
        return plan.Tonic + 12 * octave + semis;
    }

    /// <summary>The chord's pitch classes (root first); a minor key's fifth-degree chord takes the leading tone.</summary>
    static int[] ChordTones(SongPlan plan, int degree)
    {
        var root = degree - 1;
        var dominant = degree == 5;
        int[] steps = plan.Sevenths ? [root, root + 2, root + 4, root + 6] : [root, root + 2, root + 4];
        // The flag goes to each tone but alters just scale degree 6, the third of the fifth-degree
        // chord.
        return [.. steps.Select(s => Pitch(plan, s, leadingTone: dominant))];
    }

    /// <summary>Each chord tone in the octave closest to middle C, so successive chords share or move by small steps.</summary>
    static int[] Voiced(int[] tones, int centre) =>
        [.. tones.Select(t => centre + Mod(t - centre + 6, 12) - 6).OrderBy(n => n)];

    static void PlayChord(SongPlan plan, SampleBuffer buffer, int[] tones, double start, double beat, Section section, Random random)
    {
        // Folds each tone into 54 to 65 and sorts, so the root need not be lowest: 67 becomes 55.
        var voiced = Voiced(tones, 60);
        var bar = (float)(4 * beat);
        switch (plan.Chords)
        {
            case ChordVoice.Pad:
                var hold = section == Section.Ending && tones.Length > 0 ? bar * 1.0f : bar;
                foreach (var note in voiced) buffer.Add(Voices.Pad(Voices.Frequency(note), hold, Rate), buffer.At(start), 0.5f);
                break;
            case ChordVoice.Piano:
                // Offsets in beats: the intro strikes once a bar, other sections add two off-beat
                // chords that ring shorter.
                double[] hits = section == Section.Intro ? [0] : [0, 1.5, 2.5];
                foreach (var hit in hits)
                {
                    var length = (float)((hit == 0 ? 1.4 : 0.9) * beat);
                    // Each note draws its own timing and loudness, which spreads the chord
                    // slightly like a hand on keys.
                    foreach (var note in voiced)
                        buffer.Add(Voices.Piano(Voices.Frequency(note), length, Rate), buffer.At(start + hit * beat + Jitter(random)), Human(random, 0.45f));
                }
                break;
            case ChordVoice.Pluck:
                int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
                // For a triad, index 3 is this added octave; for a four-note chord, it is the
                // highest voiced tone.
                var arpeggio = voiced.Append(voiced[0] + 12).ToArray();
                for (var e = 0; e < 8; e++)
                {
                    var note = arpeggio[Math.Min(order[e], arpeggio.Length - 1)];
                    buffer.Add(Voices.Pluck(Voices.Frequency(note), (float)(beat * 0.9), Rate, plan.Seed + e), buffer.At(start + e * beat / 2 + Jitter(random)), Human(random, 0.6f));
                }
                break;
        }
    }

    /// <summary>
    /// Plays the busier five-note pattern just for the Pop feel outside intro and ending; other
    /// bars get three notes. Times and lengths are in beats.
    /// </summary>
    static void PlayBass(SongPlan plan, SampleBuffer buffer, int root, double start, double beat, Section section)
    {
        // Moves the root into 36 to 47, keeping its pitch class, so the line stays low whatever
        // the tonic.
        var low = 36 + Mod(root - 36, 12);
        var fifth = low + 7;
        (double at, double length, int note)[] pattern = section is Section.Intro or Section.Ending || plan.Drums != DrumFeel.Pop
            ? [(0, 1.9, low), (2, 1.4, fifth), (3.5, 0.45, low)]
            : [(0, 1.4, low), (1.5, 0.45, low), (2, 0.9, fifth), (3, 0.45, low + 12), (3.5, 0.45, low)];
        foreach (var (at, length, note) in pattern)
            buffer.Add(Voices.Bass(Voices.Frequency(note), (float)(length * beat), Rate), buffer.At(start + at * beat), 0.8f);
    }

    static void PlayDrums(SongPlan plan, SampleBuffer buffer, double start, double beat, Section section, int barIndex, Random random)
    {
        // Leaving here draws nothing from the shared generator.
        if (plan.Drums == DrumFeel.None || section == Section.Intro) return;
        var soft = plan.Drums == DrumFeel.Brushes;
        var kick = Voices.Kick(Rate);
        double[] kicks = soft ? [0, 2.5] : [0, 2, 2.5];
        foreach (var k in kicks) buffer.Add(kick, buffer.At(start + k * beat), soft ? 0.55f : 0.8f);
        foreach (var s in new[] { 1.0, 3.0 })
            buffer.Add(Voices.Snare(Rate, barIndex * 7 + (int)s, soft ? 0.5f : 1f), buffer.At(start + s * beat + Jitter(random)), soft ? 0.3f : 0.55f);
        for (var e = 0; e < 8; e++)
        {
            // Hats fall on every eighth, with those between the beats at 60 percent.
            var accent = e % 2 == 0 ? 1f : 0.6f;
            buffer.Add(Voices.Hat(Rate, barIndex * 13 + e, soft ? 0.08f : 0.04f), buffer.At(start + e * beat / 2 + Jitter(random)), Human(random, (soft ? 0.18f : 0.22f) * accent));
        }
        // Ending bars keep the beat but get no fill.
        if (section == Section.Ending) return;
        // A small fill closes every fourth bar.
        if (barIndex % 4 == 3 && !soft)
            foreach (var f in new[] { 3.5, 3.75 })
                buffer.Add(Voices.Snare(Rate, barIndex + (int)(f * 4)), buffer.At(start + f * beat), 0.35f);
    }

    static void PlayMelody(SongPlan plan, SampleBuffer buffer, Note[] tune, int barInPhrase, double start, double beat, Random random)
    {
        var eighth = beat / 2;
        // A note belongs to the bar it starts in: Start 17 is bar 2, one eighth in.
        foreach (var note in tune.Where(n => n.Start / 8 == barInPhrase))
        {
            var pitch = Pitch(plan, note.Step, leadingTone: true);
            var hz = Voices.Frequency(pitch);
            // Sounding 92 percent of the written length leaves a small gap between notes.
            var seconds = (float)(note.Length * eighth * 0.92);
            var samples = plan.Lead switch
            {
                LeadVoice.Flute => Voices.Flute(hz, seconds, Rate, plan.Seed + note.Start),
                LeadVoice.Marimba => Voices.Marimba(hz, seconds, Rate),
                _ => Voices.Piano(hz, seconds, Rate),
            };
            var at = start + (note.Start % 8) * eighth + Jitter(random);
            buffer.Add(samples, buffer.At(at), Human(random, note.Start % 4 == 0 ? 0.9f : 0.75f));
        }
    }

    /// <summary>A feedback echo: repeats of the tune that fall back into the mix.</summary>
    static void Echo(SampleBuffer buffer, double delaySeconds, float feedback)
    {
        var delay = buffer.At(delaySeconds);
        var s = buffer.Samples;
        // Runs forwards in place, so each sample read already holds earlier echoes and the repeats
        // die away as 0.32, 0.10, 0.03. Running backwards would give a single repeat.
        for (var i = delay; i < s.Length; i++) s[i] += feedback * s[i - delay];
    }

    /// <summary>
    /// Up to 5 ms early or late, in seconds.
    /// </summary>
    static double Jitter(Random random) => (random.NextDouble() - 0.5) * 0.01;

    /// <summary>
    /// Varies the gain by up to a tenth either way: 0.5 gives 0.45 to 0.55.
    /// </summary>
    static float Human(Random random, float gain) => gain * (0.9f + 0.2f * (float)random.NextDouble());
}
