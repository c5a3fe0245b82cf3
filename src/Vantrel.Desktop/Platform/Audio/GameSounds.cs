/*
 * Maps the clip names of a default AudioSettings to methods that synthesise those clips. A lookup
 * hands back the method, so nothing is rendered until the caller invokes it, and every call builds
 * a fresh SoundSynth. Inside a recipe, notes, slides and noise add into one buffer at start times
 * in seconds; samples beyond its length are dropped, so the constructor's length has to cover the
 * last voice. Normalize closes each recipe, which makes the volumes relative to one another and
 * leaves its argument to set the final peak.
 */
using static Vantrel.Desktop.Platform.Audio.SoundSynth;

namespace Vantrel.Desktop.Platform.Audio;

/// <summary>
/// The recipe of every sound the game names, keyed by the clip names of the shipped scene, and
/// the music loop. Each recipe is a few notes and noise bursts on a <see cref="SoundSynth"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Must stay above the two dictionaries: static initialisers run in textual order, and both
    /// read their keys from it.
    /// </summary>
    private static readonly AudioSettings Names = new();

    /// <summary>Effects by clip name.</summary>
    public static IReadOnlyDictionary<string, Func<SoundSynth>> Effects { get; } = new Dictionary<string, Func<SoundSynth>>
    {
        [Names.audioClip_Purchase] = Purchase,
        [Names.audioClip_XPGain] = Merge,
        [Names.audioClip_CarUnlock] = Unlock,
        [Names.audioClip_CoinGain] = Coin,
        [Names.audioClip_BucksGain] = Bucks,
        [Names.audioClip_LevelUp] = LevelUp,
        [Names.audioClip_ButtonClick] = Click,
        [Names.audioClip_WheelOfFortuneShow] = WheelShow,
        [Names.audioClip_WheelOfFortuneTick] = WheelTick,
        [Names.audioClip_WheelOfFortunePrize] = WheelPrize,
        [Names.audioClip_Helicopter] = Helicopter,
        [Names.audioClip_GiftBox] = GiftBox,
    };

    /// <summary>Music loops by clip name.</summary>
    public static IReadOnlyDictionary<string, Func<SoundSynth>> Music { get; } = new Dictionary<string, Func<SoundSynth>>
    {
        [Names.audioClip_MainMusic] = MainLoop,
    };

    /// <summary>
    /// The 0.03 s burst is shorter than Noise's default 0.05 s release, so its envelope stays below
    /// (0.03 / 0.05)² = 0.36 of the given volume.
    /// </summary>
    public static SoundSynth Purchase() => new SoundSynth(0.45f)
        .Noise(0f, 0.03f, 0.5f)
        .Note(0.02f, 0.09f, Semitone(7), Wave.Square, 0.22f)
        .Note(0.10f, 0.30f, Semitone(14), Wave.Square, 0.22f, release: 0.22f)
        .Note(0.10f, 0.30f, Semitone(19), Wave.Sine, 0.25f, release: 0.25f)
        .Normalize(0.8f);

    /// <summary>
    /// The slide ends at 900 Hz, close to the 880 Hz of Semitone(12), and the note enters 0.02 s
    /// before it stops, so the two join without a gap.
    /// </summary>
    public static SoundSynth Merge() => new SoundSynth(0.32f)
        .Slide(0f, 0.12f, 380f, 900f, Wave.Sine, 0.6f, release: 0.04f)
        .Note(0.10f, 0.20f, Semitone(12), Wave.Triangle, 0.4f, release: 0.16f)
        .Normalize(0.75f);

    public static SoundSynth Unlock()
    {
        var s = new SoundSynth(1.3f);
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.11f, 0.5f, Semitone(notes[i]), Wave.Triangle, 0.35f, release: 0.3f);
        // The chord lands at 0.44 s, the next 0.11 s step after the four notes at 0, 0.11, 0.22
        // and 0.33; change the spacing or the note count and this start must follow.
        s.Note(0.44f, 0.8f, Semitone(15), Wave.Square, 0.12f, release: 0.6f)
            .Note(0.44f, 0.8f, Semitone(10), Wave.Sine, 0.25f, release: 0.6f)
            .Note(0.44f, 0.8f, Semitone(7), Wave.Sine, 0.25f, release: 0.6f)
            .Noise(0.44f, 0.4f, 0.06f, smoothing: 0.3f, release: 0.35f);
        return s.Normalize(0.85f);
    }

    /// <summary>
    /// The second note ends at 0.05 + 0.15 = 0.2 s, exactly the buffer's length, so lengthening it
    /// alone would cut its tail.
    /// </summary>
    public static SoundSynth Coin() => new SoundSynth(0.2f)
        .Note(0f, 0.06f, Semitone(14), Wave.Square, 0.18f, release: 0.03f)
        .Note(0.05f, 0.15f, Semitone(19), Wave.Sine, 0.45f, release: 0.12f)
        .Normalize(0.45f);

    public static SoundSynth Bucks() => new SoundSynth(0.35f)
        .Noise(0f, 0.16f, 0.35f, smoothing: 0.6f)
        .Note(0.08f, 0.25f, Semitone(12), Wave.Triangle, 0.4f, release: 0.2f)
        .Note(0.14f, 0.2f, Semitone(19), Wave.Sine, 0.3f, release: 0.16f)
        .Normalize(0.6f);

    public static SoundSynth LevelUp()
    {
        var s = new SoundSynth(1.5f);
        int[] notes = [-9, -5, -2, 3, 7];
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.09f, 0.3f, Semitone(notes[i]), Wave.Square, 0.12f, release: 0.2f);
        // The chord starts at 0.48 s while the last run note, begun at 0.36 s, still sounds until
        // 0.66 s; it ends at 1.48 s, just inside the buffer.
        foreach (var n in new[] { 3, 7, 10, 15 })
            s.Note(0.48f, 1.0f, Semitone(n), Wave.Triangle, 0.22f, attack: 0.02f, release: 0.8f);
        return s.Normalize(0.85f);
    }

    /// <summary>
    /// With a 0.04 s release in a 0.045 s note, the fade begins after only 0.005 s, which leaves a
    /// tap rather than a tone.
    /// </summary>
    public static SoundSynth Click() => new SoundSynth(0.05f)
        .Note(0f, 0.045f, 1250f, Wave.Triangle, 0.5f, attack: 0.001f, release: 0.04f)
        .Noise(0f, 0.012f, 0.15f)
        .Normalize(0.35f);

    /// <summary>
    /// Smoothing of 0.85 moves the noise only 15% of the way to each new random value, which dulls
    /// it into a whoosh.
    /// </summary>
    public static SoundSynth WheelShow() => new SoundSynth(0.6f)
        .Noise(0f, 0.5f, 0.25f, smoothing: 0.85f, attack: 0.2f, release: 0.25f)
        .Slide(0.05f, 0.45f, 300f, 800f, Wave.Sine, 0.35f, attack: 0.1f, release: 0.2f)
        .Normalize(0.7f);

    public static SoundSynth WheelTick() => new SoundSynth(0.04f)
        .Noise(0f, 0.01f, 0.5f)
        .Note(0f, 0.03f, 2100f, Wave.Square, 0.15f, attack: 0.001f, release: 0.025f)
        .Normalize(0.4f);

    public static SoundSynth WheelPrize()
    {
        var s = new SoundSynth(1.2f);
        s.Note(0f, 0.15f, Semitone(10), Wave.Square, 0.15f).Note(0.15f, 0.15f, Semitone(10), Wave.Square, 0.15f);
        // Five voices of 0.2 can add up to 1.0 before scaling; Normalize brings the sum to its
        // peak.
        foreach (var n in new[] { 3, 7, 10, 15, 19 })
            s.Note(0.3f, 0.9f, Semitone(n), Wave.Triangle, 0.2f, attack: 0.01f, release: 0.7f);
        return s.Normalize(0.85f);
    }

    /// <summary>
    /// Pulse multiplies what is already in the buffer, so it has to follow the noise and the saw.
    /// At depth 0.85 the gain swings between 1 and 0.15, 14 times a second.
    /// </summary>
    public static SoundSynth Helicopter() => new SoundSynth(1.6f)
        .Noise(0f, 1.6f, 0.6f, smoothing: 0.75f, attack: 0.3f, release: 0.5f)
        .Note(0f, 1.6f, 70f, Wave.Saw, 0.25f, attack: 0.3f, release: 0.5f)
        .Pulse(0f, 1.6f, 14f, 0.85f)
        .Normalize(0.7f);

    public static SoundSynth GiftBox()
    {
        var s = new SoundSynth(0.8f)
            .Slide(0f, 0.08f, 180f, 90f, Wave.Sine, 0.7f, release: 0.05f)
            .Noise(0f, 0.06f, 0.4f, smoothing: 0.3f);
        int[] sparkle = [15, 19, 22, 27];
        for (var i = 0; i < sparkle.Length; i++)
            s.Note(0.1f + (i * 0.07f), 0.3f, Semitone(sparkle[i]), Wave.Sine, 0.22f, release: 0.25f);
        return s.Normalize(0.75f);
    }

    /// <summary>Eight bars of a bright loop: C, A minor, F, G, two bars each, at 120 beats a minute.</summary>
    public static SoundSynth MainLoop()
    {
        // Seconds per beat: 60 / 120 = 0.5, so a bar lasts 2 s and the eight bars 16 s.
        const float beat = 0.5f;
        const float bar = beat * 4;
        var s = new SoundSynth(bar * 8);
        // Roots and chord tones in semitones from A4.
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
        // One row per chord, in the same order, with eight entries for the eight eighths of a bar;
        // b / 2 indexes both tables.
        int[][] tunes =
        [
            [3, 7, 10, 7, 3, 7, 10, 12],
            [0, 3, 7, 3, 0, 3, 7, 8],
            [-4, 0, 3, 0, -4, 0, 3, 5],
            [-2, 2, 5, 2, 7, 5, 2, -2],
        ];
        for (var b = 0; b < 8; b++)
        {
            var c = chords[b / 2];
            // Every voice of a bar ends by bt + 2 s, so the last bar leaves no tail to be cut
            // where the loop wraps.
            var bt = b * bar;
            // Pad.
            foreach (var n in c)
                s.Note(bt, bar, Semitone(n), Wave.Sine, 0.07f, attack: 0.15f, release: 0.3f);
            // Bass on every beat, the root an octave down, the fifth on the off beats.
            for (var q = 0; q < 4; q++)
                s.Note(bt + (q * beat), beat * 0.9f, Semitone(c[0] - 12 + (q % 2 == 1 ? 7 : 0)), Wave.Triangle, 0.22f, attack: 0.004f, release: 0.2f);
            // Eighth-note melody; the second bar of each chord answers the first an octave up, softer.
            var tune = tunes[b / 2];
            for (var e = 0; e < 8; e++)
            {
                // Only the last four eighths of an odd bar rise an octave, though the whole bar is
                // softer. For b = 3, e = 5 the note is 3 + 12 = 15, at 6 + 1.25 = 7.25 s.
                var up = b % 2 == 1 && e >= 4 ? 12 : 0;
                s.Note(bt + (e * beat * 0.5f), beat * 0.45f, Semitone(tune[e] + up), Wave.Square, b % 2 == 1 ? 0.035f : 0.045f, release: 0.12f);
            }
            // Hi-hat on the off eighths, a soft kick on one and three.
            for (var e = 0; e < 8; e++)
            {
                if (e % 2 == 1)
                    s.Noise(bt + (e * beat * 0.5f), 0.04f, 0.05f, release: 0.035f);
            }
            s.Slide(bt, 0.12f, 120f, 45f, Wave.Sine, 0.35f, release: 0.08f);
            s.Slide(bt + (2 * beat), 0.12f, 120f, 45f, Wave.Sine, 0.35f, release: 0.08f);
        }
        return s.Normalize(0.7f);
    }
}
