/*
 * Synthesises four looping tracks from small note tables and writes them as WAV files. WriteAll
 * passes a Style and a fixed seed to Render, which lays bass and plucked notes straight into the
 * main track and builds the pad and the melody in tracks of their own, so that echo touches only
 * those two. Both are then mixed in and the sum is normalised last.
 */
namespace Easel.AssetGen;

/// <summary>The four music loops. Each is a whole number of bars, and notes that ring past the
/// end wrap to the start, so the loop point cannot be heard.</summary>
internal static class Music
{
    /// <summary>
    /// The first note of a chord is its root, which the bass relies on. Chords may differ in
    /// length, since the arpeggio wraps round them, but none may be empty. The chord count sets the
    /// loop length at one bar of four beats each.
    /// </summary>
    private sealed record Style(int Bpm, int[][] Chords, int[] Melody, Wave Pad, float PadGain,
        float PluckGain, float BellGain, float BassGain, bool Pulse);

    // Chords as MIDI notes; the melody is one note per beat (0 = rest), over the whole loop.
    private static readonly Style Main = new(84,
        [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 65],
         [60, 64, 67, 71], [57, 60, 64, 67], [50, 53, 57, 60], [55, 59, 62, 67]],
        [76, 0, 74, 72, 72, 0, 69, 71, 72, 0, 69, 67, 67, 0, 69, 71,
         76, 0, 79, 76, 74, 0, 72, 69, 72, 0, 74, 72, 71, 0, 0, 0],
        Wave.Soft, 0.22f, 0.35f, 0.30f, 0.35f, false);

    private static readonly Style Pressure = new(96,
        [[57, 60, 64], [53, 57, 60], [52, 56, 59], [57, 60, 64],
         [50, 53, 57], [53, 57, 60], [52, 56, 59], [52, 55, 59]],
        [69, 0, 72, 71, 69, 0, 0, 0, 65, 0, 69, 67, 64, 0, 0, 0,
         62, 0, 65, 64, 65, 0, 69, 0, 68, 0, 71, 69, 68, 0, 0, 0],
        Wave.Triangle, 0.18f, 0.25f, 0.15f, 0.45f, true);

    private static readonly Style Success = new(112,
        [[60, 64, 67], [65, 69, 72], [67, 71, 74], [60, 64, 67, 72]],
        [72, 76, 79, 84, 81, 0, 77, 0, 79, 83, 86, 83, 84, 0, 0, 0],
        Wave.Soft, 0.2f, 0.35f, 0.4f, 0.35f, false);

    private static readonly Style GameOver = new(66,
        [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]],
        [76, 0, 74, 72, 72, 0, 71, 0, 69, 0, 72, 71, 68, 0, 0, 0],
        Wave.Sine, 0.3f, 0.2f, 0.25f, 0.3f, false);

    public static void WriteAll(string audioDir)
    {
        Render(Main, 11).WriteWav(Path.Combine(audioDir, "BGM", "bgm_main_theme.wav"));
        Render(Pressure, 12).WriteWav(Path.Combine(audioDir, "BGM", "bgm_pressure.wav"));
        Render(Success, 13).WriteWav(Path.Combine(audioDir, "BGM", "bgm_success.wav"));
        Render(GameOver, 14).WriteWav(Path.Combine(audioDir, "BGM", "bgm_gameover.wav"));
    }

    private static Track Render(Style s, int seed)
    {
        // One seeded generator serves all the plucks in turn, so adding or reordering them changes
        // the sound of the later ones.
        var rng = new Random(seed);
        double beat = 60.0 / s.Bpm;
        double bar = beat * 4;
        // For Main, 84 beats a minute gives bars of about 2.86 seconds, and eight chords make a
        // loop of about 22.9.
        var track = new Track(bar * s.Chords.Length);

        var pad = new Track(track.Seconds);
        for (int c = 0; c < s.Chords.Length; c++)
        {
            var chord = s.Chords[c];
            pad.Add(c * bar, Voice.Chord(chord, bar + 0.4, s.Pad, 0.25, 0.5), s.PadGain, wrap: true);
            // Bass on the root, an octave down, on beats one and three (every beat when pulsing).
            int step = s.Pulse ? 1 : 2;
            for (int b = 0; b < 4; b += step)
                track.Add(c * bar + b * beat, Voice.Tone(Voice.Hz(chord[0] - 12), beat * step * 0.9, Wave.Triangle, 0.01, 0.15, 0.6, 0.1), s.BassGain, wrap: true);
            // Arpeggio in eighths on a plucked string.
            for (int e = 0; e < 8; e++)
            {
                // Indexes wrap and the second half goes up an octave. The triad 57, 60, 64 plays
                // 57, 60, 64, 57, 72, 76, 69, 72.
                int note = chord[e % chord.Length] + (e >= 4 ? 12 : 0);
                track.Add(c * bar + e * beat / 2, Voice.Pluck(Voice.Hz(note), beat * 1.5, rng, 0.994), s.PluckGain * (e % 2 == 0 ? 1f : 0.7f), wrap: true);
            }
        }
        // Works on the samples in place, so it must run before the pad is mixed in.
        Voice.Echo(pad.Data, beat * 0.75, 0.25f, wrap: true);
        track.Add(0, pad.Data);

        var lead = new Track(track.Seconds);
        for (int i = 0; i < s.Melody.Length; i++)
        {
            if (s.Melody[i] == 0) continue;
            // Reduces to i times the loop length over the note count, so the melody fills the loop
            // whatever its length. With four notes per chord the spacing is one beat; 16 notes
            // over eight bars would fall every two beats.
            double at = i * beat * (track.Seconds / (s.Melody.Length * beat));
            lead.Add(at, Voice.Bell(Voice.Hz(s.Melody[i]), beat * 2.2, 2.0, 1.2), s.BellGain, wrap: true);
        }
        Voice.Echo(lead.Data, beat * 0.5, 0.3f, wrap: true);
        track.Add(0, lead.Data);
        // Comes after all the mixing, so the gains in a Style set only the balance between parts.
        track.Normalize(0.7f);
        return track;
    }
}
