/*
 * Synthesises the sound effects and ambient loops and writes them as WAV files into the SFX
 * folder. All maps a file name to a recipe built from four helpers: Notes places pitched voices on
 * a Track, Sweep and Hiss make a single glide or noise burst, and Mix lays finished tracks over
 * each other. WriteAll runs each recipe, then declicks, normalises and saves it. Rain, Clock and
 * Birds take another path: they wrap sounds around the end of the track, set their own level and
 * are saved without Declick.
 */
namespace Easel.AssetGen;

/// <summary>Every sound effect and the three ambient loops.</summary>
internal static class Effects
{
    /// <summary>
    /// Renders each note and adds it to the track at its start time with its gain. In the table At
    /// + Len stays within total, as in the doorbell, where 0.45 + 0.85 = 1.3; keep to that so that
    /// no note runs past the end. Notes with the same At sound as a chord.
    /// </summary>
    private static Track Notes(int seed, double total, params (double At, int Midi, double Len, char Kind, float Gain)[] notes)
    {
        // Only plucks draw on this generator, so the seed has no effect on a recipe without a 'p'
        // note. Plucks share it in list order, so reordering them changes their sound.
        var rng = new Random(seed);
        var t = new Track(total);
        foreach (var n in notes)
        {
            var hz = Voice.Hz(n.Midi);
            // The letter picks the timbre: bell, pluck, triangle or soft tone. Anything else, such
            // as the 'n' used for clicks, falls through to a plain sine rather than failing. For
            // the tones the last argument scales with the note's length, so short notes keep their
            // proportions.
            float[] v = n.Kind switch
            {
                'b' => Voice.Bell(hz, n.Len),
                'p' => Voice.Pluck(hz, n.Len, rng),
                't' => Voice.Tone(hz, n.Len, Wave.Triangle, 0.005, 0.08, 0.5, n.Len * 0.5),
                's' => Voice.Tone(hz, n.Len, Wave.Soft, 0.005, 0.06, 0.5, n.Len * 0.5),
                _ => Voice.Tone(hz, n.Len, Wave.Sine, 0.003, 0.05, 0.6, n.Len * 0.6),
            };
            t.Add(n.At, v, n.Gain);
        }
        return t;
    }

    /// <summary>
    /// One tone gliding from hz to to over its full length; the order of the two sets the
    /// direction. The menu sounds use this as a pair, 500 to 900 for opening and 900 to 500 for
    /// closing.
    /// </summary>
    private static Track Sweep(double hz, double to, double len, Wave wave = Wave.Sine)
    {
        var t = new Track(len);
        t.Add(0, Voice.Tone(hz, len, wave, 0.004, 0.05, 0.7, len * 0.6, glideTo: to));
        return t;
    }

    /// <summary>
    /// Noise from its own seeded generator, so a given recipe yields the same burst wherever it
    /// stands in the table.
    /// </summary>
    private static Track Hiss(int seed, double len, double cutoff, double release)
    {
        var t = new Track(len);
        t.Add(0, Voice.Noise(len, new Random(seed), cutoff, 0.003, release));
        return t;
    }

    /// <summary>
    /// Every part starts at 0, so a delay has to be built into the part itself: in post_publish the
    /// bell waits until 0.18, just before the 0.2 sweep ends. Give a len at least as long as the
    /// longest part.
    /// </summary>
    private static Track Mix(double len, params Track[] parts)
    {
        var t = new Track(len);
        foreach (var p in parts) t.Add(0, p.Data);
        return t;
    }

    /// <summary>
    /// The name becomes the WAV file's name. Nothing is rendered until WriteAll calls Make, and
    /// each recipe seeds its own generators, so rows can be added or moved without altering the
    /// others. Pitches are MIDI note numbers, where 12 is an octave: the achievement climbs 72, 76,
    /// 79, 84, a major chord closed by its octave.
    /// </summary>
    public static readonly (string Name, Func<Track> Make)[] All =
    [
        ("achievement", () => Notes(1, 1.0, (0, 72, 0.5, 'b', 0.6f), (0.1, 76, 0.5, 'b', 0.6f), (0.2, 79, 0.5, 'b', 0.6f), (0.3, 84, 0.7, 'b', 0.8f))),
        ("brand_invite", () => Notes(2, 0.9, (0, 79, 0.4, 'b', 0.7f), (0.15, 84, 0.6, 'b', 0.7f), (0.3, 88, 0.6, 's', 0.3f))),
        ("brush_stroke", () => Hiss(3, 0.25, 0.25, 0.18)),
        ("bubble", () => Sweep(500, 1100, 0.09)),
        ("canvas_start", () => Mix(0.6, Hiss(5, 0.35, 0.15, 0.25), Notes(5, 0.6, (0.05, 67, 0.5, 'p', 0.6f), (0.12, 74, 0.45, 'p', 0.5f)))),
        ("click", () => Notes(6, 0.06, (0, 84, 0.05, 'n', 0.8f))),
        ("coin", () => Notes(7, 0.45, (0, 88, 0.1, 'b', 0.6f), (0.07, 95, 0.35, 'b', 0.8f))),
        ("contract_sign", () => Mix(0.7, Hiss(8, 0.3, 0.35, 0.2), Notes(8, 0.7, (0.25, 72, 0.4, 'b', 0.6f), (0.35, 79, 0.35, 'b', 0.6f)))),
        ("day_start", () => Notes(9, 1.2, (0, 67, 0.6, 'b', 0.5f), (0.2, 72, 0.6, 'b', 0.5f), (0.4, 76, 0.7, 'b', 0.5f), (0.6, 79, 0.6, 'p', 0.4f))),
        ("doorbell", () => Notes(10, 1.3, (0, 76, 0.7, 'b', 0.8f), (0.45, 72, 0.85, 'b', 0.8f))),
        ("error", () => Notes(11, 0.35, (0, 52, 0.15, 't', 0.7f), (0.16, 49, 0.18, 't', 0.7f))),
        ("event_alert", () => Notes(12, 0.7, (0, 81, 0.2, 's', 0.5f), (0.2, 81, 0.2, 's', 0.5f), (0.4, 86, 0.3, 's', 0.5f))),
        ("follower_gain", () => Notes(13, 0.5, (0, 76, 0.2, 'b', 0.6f), (0.1, 83, 0.4, 'b', 0.6f))),
        ("hover", () => Notes(14, 0.05, (0, 91, 0.04, 'n', 0.4f))),
        ("inspiration_spark", () => Notes(15, 0.8, (0, 84, 0.4, 'b', 0.5f), (0.06, 91, 0.4, 'b', 0.4f), (0.12, 96, 0.6, 'b', 0.3f), (0.18, 100, 0.5, 'b', 0.25f))),
        ("level_up", () => Notes(16, 1.2, (0, 60, 0.3, 's', 0.5f), (0.12, 64, 0.3, 's', 0.5f), (0.24, 67, 0.3, 's', 0.5f), (0.36, 72, 0.8, 'b', 0.8f), (0.36, 76, 0.8, 'b', 0.5f))),
        ("lucky_event", () => Notes(17, 1.0, (0, 79, 0.3, 'b', 0.6f), (0.1, 83, 0.3, 'b', 0.6f), (0.2, 86, 0.3, 'b', 0.6f), (0.3, 91, 0.6, 'b', 0.7f))),
        ("menu_close", () => Sweep(900, 500, 0.1, Wave.Triangle)),
        ("menu_open", () => Sweep(500, 900, 0.1, Wave.Triangle)),
        ("message_receive", () => Notes(19, 0.35, (0, 84, 0.15, 'b', 0.6f), (0.09, 88, 0.25, 'b', 0.6f))),
        ("money_spend", () => Notes(20, 0.45, (0, 79, 0.15, 'b', 0.6f), (0.08, 72, 0.35, 'b', 0.6f))),
        ("mood_down", () => Sweep(440, 300, 0.45, Wave.Triangle)),
        ("mood_up", () => Notes(22, 0.6, (0, 72, 0.3, 's', 0.5f), (0.12, 76, 0.3, 's', 0.5f), (0.24, 79, 0.35, 's', 0.5f))),
        ("nda_violation", () => Notes(23, 0.9, (0, 48, 0.4, 't', 0.7f), (0.1, 51, 0.4, 't', 0.5f), (0.35, 47, 0.5, 't', 0.7f))),
        ("order_accept", () => Notes(24, 0.55, (0, 72, 0.2, 'p', 0.7f), (0.1, 79, 0.4, 'p', 0.7f))),
        ("order_complete", () => Notes(25, 1.0, (0, 72, 0.3, 'b', 0.6f), (0.12, 76, 0.3, 'b', 0.6f), (0.24, 79, 0.6, 'b', 0.7f), (0.24, 84, 0.6, 'p', 0.4f))),
        ("order_fail", () => Notes(26, 0.8, (0, 60, 0.3, 't', 0.6f), (0.2, 56, 0.5, 't', 0.6f))),
        ("order_new", () => Notes(27, 0.5, (0, 79, 0.2, 'b', 0.6f), (0.12, 79, 0.35, 'b', 0.5f))),
        ("paint_complete", () => Notes(28, 1.1, (0, 67, 0.4, 'p', 0.6f), (0.1, 72, 0.4, 'p', 0.6f), (0.2, 76, 0.5, 'p', 0.6f), (0.3, 84, 0.8, 'b', 0.6f))),
        ("paint_stroke", () => Hiss(29, 0.18, 0.4, 0.12)),
        ("payment", () => Notes(30, 0.6, (0, 84, 0.15, 'b', 0.6f), (0.07, 88, 0.15, 'b', 0.6f), (0.14, 91, 0.45, 'b', 0.7f))),
        ("phone_ring", () => Notes(31, 1.0, (0, 83, 0.1, 's', 0.5f), (0.1, 79, 0.1, 's', 0.5f), (0.2, 83, 0.1, 's', 0.5f), (0.3, 79, 0.1, 's', 0.5f), (0.55, 83, 0.1, 's', 0.5f), (0.65, 79, 0.1, 's', 0.5f), (0.75, 83, 0.1, 's', 0.5f), (0.85, 79, 0.1, 's', 0.5f))),
        ("post_publish", () => Mix(0.6, Sweep(400, 1200, 0.2), Notes(32, 0.6, (0.18, 84, 0.4, 'b', 0.6f)))),
        ("rent_alarm", () => Notes(33, 0.9, (0, 76, 0.15, 's', 0.5f), (0.2, 76, 0.15, 's', 0.5f), (0.4, 72, 0.4, 't', 0.6f))),
        ("save_game", () => Notes(34, 0.4, (0, 79, 0.15, 'n', 0.5f), (0.1, 86, 0.25, 'n', 0.5f))),
        ("shop_buy", () => Notes(35, 0.6, (0, 88, 0.1, 'b', 0.6f), (0.06, 91, 0.1, 'b', 0.6f), (0.12, 96, 0.45, 'b', 0.7f))),
        ("stamina_low", () => Notes(36, 0.6, (0, 57, 0.25, 't', 0.6f), (0.25, 53, 0.35, 't', 0.6f))),
        ("stamina_restore", () => Mix(0.7, Sweep(300, 700, 0.5), Notes(37, 0.7, (0.4, 79, 0.3, 'b', 0.5f)))),
        ("star_reveal", () => Notes(38, 0.6, (0, 91, 0.2, 'b', 0.6f), (0.05, 96, 0.5, 'b', 0.5f))),
        ("success", () => Notes(39, 1.0, (0, 72, 0.25, 's', 0.5f), (0.15, 76, 0.25, 's', 0.5f), (0.3, 79, 0.25, 's', 0.5f), (0.45, 84, 0.55, 'b', 0.8f))),
        ("tab_switch", () => Notes(40, 0.08, (0, 79, 0.07, 'n', 0.6f))),
        ("unlucky_event", () => Notes(41, 0.9, (0, 64, 0.3, 't', 0.6f), (0.2, 63, 0.3, 't', 0.6f), (0.4, 59, 0.5, 't', 0.6f))),
        ("upgrade", () => Mix(0.8, Sweep(300, 900, 0.35, Wave.Triangle), Notes(42, 0.8, (0.3, 84, 0.5, 'b', 0.7f), (0.38, 88, 0.4, 'b', 0.5f)))),
        ("week_report", () => Notes(43, 0.9, (0, 67, 0.3, 'p', 0.6f), (0.15, 71, 0.3, 'p', 0.6f), (0.3, 74, 0.5, 'p', 0.6f))),
    ];

    public static void WriteAll(string audioDir)
    {
        foreach (var (name, make) in All)
        {
            var t = make();
            // Declick comes before Normalize so that the level is set on the samples that are
            // finally written.
            t.Declick();
            t.Normalize(0.85f);
            t.WriteWav(Path.Combine(audioDir, "SFX", name + ".wav"));
        }
        Rain().WriteWav(Path.Combine(audioDir, "SFX", "ambient_rain.wav"));
        Clock().WriteWav(Path.Combine(audioDir, "SFX", "ambient_clock.wav"));
        Birds().WriteWav(Path.Combine(audioDir, "SFX", "ambient_birds.wav"));
    }

    // Ambient loops: events that ring past the end wrap, and the bed is continuous noise.
    private static Track Rain()
    {
        var rng = new Random(101);
        var t = new Track(8);
        // The bed is 0.5 longer than the track, so its tail wraps over the start. It also takes
        // its noise from rng before the drops do, so changing it moves them too.
        var bed = Voice.Noise(8.5, rng, 0.08, 0.001, 0.001);
        t.Add(0, bed, 0.6f, wrap: true);
        // About twenty drops per unit of time at random starts. Position and noise come from one
        // generator in turn, so each drop depends on those before it.
        for (int i = 0; i < 160; i++)
            t.Add(rng.NextDouble() * 8, Voice.Noise(0.03, rng, 0.5, 0.001, 0.025), 0.25f, wrap: true);
        t.Normalize(0.6f);
        return t;
    }

    private static Track Clock()
    {
        var rng = new Random(102);
        var t = new Track(4);
        // Four ticks, one per unit, alternate between notes 96 and 91. The count has to stay even:
        // the last tick is the low one, so the high one at 0 continues the pattern when the loop
        // restarts.
        for (int i = 0; i < 4; i++)
        {
            var tick = Voice.Tone(Voice.Hz(i % 2 == 0 ? 96 : 91), 0.03, Wave.Triangle, 0.001, 0.01, 0.2, 0.02);
            t.Add(i, tick, 0.7f, wrap: true);
            // A short noise burst on the same instant gives the pitched tick its click.
            t.Add(i, Voice.Noise(0.02, rng, 0.6, 0.001, 0.015), 0.3f, wrap: true);
        }
        t.Normalize(0.5f);
        return t;
    }

    private static Track Birds()
    {
        var rng = new Random(103);
        var t = new Track(10);
        t.Add(0, Voice.Noise(10.5, rng, 0.02, 0.001, 0.001), 0.25f, wrap: true);
        for (int i = 0; i < 14; i++)
        {
            double at = rng.NextDouble() * 10;
            // Start pitch between 2200 and 3800, shared by all chirps of one call.
            double hz = 2200 + rng.NextDouble() * 1600;
            // Next(3) yields 0 to 2, so a call has two to four chirps. They start 0.11 apart and
            // last 0.08, which leaves a gap of 0.03, and each glides up to between 1.2 and 1.5
            // times the start pitch. A call at 9.9 has its second chirp at 10.01, past the end, so
            // it depends on wrap.
            int chirps = 2 + rng.Next(3);
            for (int c = 0; c < chirps; c++)
                t.Add(at + c * 0.11, Voice.Tone(hz, 0.08, Wave.Sine, 0.005, 0.02, 0.7, 0.04, glideTo: hz * (1.2 + rng.NextDouble() * 0.3)), 0.4f, wrap: true);
        }
        t.Normalize(0.55f);
        return t;
    }
}
