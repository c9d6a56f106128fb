/*
 * Builds the raw samples of the game's sounds. Each recipe takes a silent buffer from Synth, adds
 * tones, drum hits and noise into it, and returns it after Normalise has scaled it to a set peak.
 * Because that scaling comes last, the gains inside a recipe only balance its parts against each
 * other; the peak passed to Normalise sets the final level. Noise seeds are local and fixed, so a
 * recipe gives the same samples on each call. GameSounds.Build calls the recipes and wraps the
 * results as clips at Synth.Rate.
 */
namespace HeavyHaul.Game.art;

/// <summary>How each of the game's sounds is made. Music loops are whole bars so they join without a seam.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Weights of the partials: index p sounds at p + 1 times the note's frequency, so Bell is the
    /// fundamental plus its third and fifth harmonics.
    /// </summary>
    private static readonly float[] Sine = { 1f };
    private static readonly float[] Bell = { 1f, 0f, 0.35f, 0f, 0.12f };
    private static readonly float[] Pad = { 1f, 0.45f, 0.25f, 0.12f, 0.06f };
    private static readonly float[] Bass = { 1f, 0.5f, 0.2f };
    private static readonly float[] Brass = { 1f, 0.7f, 0.5f, 0.3f, 0.2f, 0.1f };

    public static float[] Click()
    {
        var b = Synth.Buffer(0.05);
        Synth.Tone(b, 0, 0.05, 1750, 0.8f, 0.001, 0.008, Sine);
        uint seed = 7;
        // A burst of noise fading to nothing over 120 samples, about 5 ms at 22,050 Hz, gives the
        // tone a hard edge.
        for (int i = 0; i < 120 && i < b.Length; i++) b[i] += Synth.Noise(ref seed) * 0.2f * (1f - i / 120f);
        return Synth.Normalise(b, 0.7f);
    }

    public static float[] Coin()
    {
        var b = Synth.Buffer(0.45);
        Synth.Tone(b, 0, 0.09, Synth.NoteHz(83), 0.6f, 0.002, 0.05, Bell);   // B5
        // Starts 0.02 s before the first note ends, so the two overlap, and stops at 0.45 s, the
        // buffer's end.
        Synth.Tone(b, 0.07, 0.38, Synth.NoteHz(88), 0.7f, 0.002, 0.12, Bell); // E6
        return Synth.Normalise(b, 0.75f);
    }

    public static float[] Checkpoint()
    {
        var b = Synth.Buffer(0.5);
        int[] notes = { 72, 76, 79, 84 };
        // Each note starts 0.07 s after the last and is shortened by its own start, so all four
        // end together at 0.5 s.
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.07, 0.5 - i * 0.07, Synth.NoteHz(notes[i]), 0.5f, 0.003, 0.12, Bell);
        return Synth.Normalise(b, 0.75f);
    }

    public static float[] Win()
    {
        var b = Synth.Buffer(2.2);
        int[] run = { 60, 64, 67 };
        for (int i = 0; i < run.Length; i++) Synth.Tone(b, i * 0.14, 0.16, Synth.NoteHz(run[i]), 0.45f, 0.01, 0.2, Brass);
        Synth.Tone(b, 0.42, 0.3, Synth.NoteHz(72), 0.5f, 0.01, 0.4, Brass);
        // The held chord runs from 0.75 s to 2.2 s, exactly the end of the buffer.
        foreach (int n in new[] { 60, 64, 67, 72 })
            Synth.Tone(b, 0.75, 1.45, Synth.NoteHz(n), 0.35f, 0.03, 0.6, Brass);
        uint seed = 11;
        // Drum wraps past the buffer's end unless told not to, which suits loops; this clip is a
        // one-shot.
        Synth.Drum(b, 0.75, 300, 60, 0.6, 0.6f, 0.3f, ref seed, wrap: false);
        return Synth.Normalise(b, 0.8f);
    }

    /// <summary>One second of a diesel at idle: firing pulses on a low hum, whole cycles so it loops cleanly.</summary>
    public static float[] EngineLoop()
    {
        var b = Synth.Buffer(1.0);
        uint seed = 23;
        float lowNoise = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            // 45, 90 and 135 Hz, like the 30 Hz below, all complete whole cycles in the one-second
            // buffer, so a changed frequency must stay a whole number.
            double hum = Math.Sin(2 * Math.PI * 45 * t) + 0.6 * Math.Sin(2 * Math.PI * 90 * t) + 0.3 * Math.Sin(2 * Math.PI * 135 * t);
            // Swings the volume between 0.55 and 1 thirty times a second; the cube narrows the
            // peaks, so the midpoint gives about 0.61, not 0.78.
            double firing = 0.55 + 0.45 * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 30 * t), 3);
            // A simple low-pass: each sample moves 8% of the way towards new noise, leaving a
            // rumble.
            lowNoise += (Synth.Noise(ref seed) - lowNoise) * 0.08f;
            b[i] = (float)((hum * 0.5 + lowNoise * 1.6) * firing);
        }
        return Synth.Normalise(b, 0.7f);
    }

    /// <summary>Eight seconds at 120 beats a minute: C, A minor, F, G under a plucked tune.</summary>
    public static float[] MenuMusic()
    {
        const double beat = 0.5;
        var b = Synth.Buffer(16 * beat);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        for (int c = 0; c < 4; c++)
        {
            double at = c * 4 * beat;
            foreach (int n in chords[c]) Synth.Tone(b, at, 4 * beat, Synth.NoteHz(n), 0.16f, 0.15, 3.0, Pad);
            // The bass plays the chord's root two octaves down, then one octave down: for C (60),
            // notes 36 and 48.
            Synth.Tone(b, at, 2 * beat, Synth.NoteHz(chords[c][0] - 24), 0.4f, 0.01, 0.5, Bass);
            Synth.Tone(b, at + 2 * beat, 2 * beat, Synth.NoteHz(chords[c][0] - 12), 0.3f, 0.01, 0.5, Bass);
        }
        int[] tune = { 76, 79, 81, 79, 76, 72, 74, 76, 72, 69, 72, 74, 79, 76, 74, 71 };
        // One note a beat, so the 16 notes fill the 16 beats; Tone drops whatever falls past the
        // end.
        for (int i = 0; i < tune.Length; i++) Synth.Tone(b, i * beat, beat, Synth.NoteHz(tune[i]), 0.22f, 0.004, 0.18, Bell);
        return Synth.Normalise(b, 0.6f);
    }

    /// <summary>Eight seconds of road beat at 120: kick, snare, hats, a driving bass and stabs over A minor, F, C, G.</summary>
    public static float[] DrivingMusic()
    {
        const double beat = 0.5;
        var b = Synth.Buffer(16 * beat);
        uint seed = 5;
        for (int i = 0; i < 16; i++)
        {
            Synth.Drum(b, i * beat, 150, 50, 0.25, 0.9f, 0.05f, ref seed);
            // Odd beats counted from zero, the second and fourth of each bar.
            if (i % 2 == 1) Synth.Drum(b, i * beat, 220, 180, 0.18, 0.25f, 0.55f, ref seed);
            // The body is 0, so only the noise is heard and the 8000 Hz has no effect.
            Synth.Drum(b, i * beat + beat / 2, 8000, 8000, 0.04, 0f, 0.2f, ref seed);
        }
        int[] roots = { 57, 53, 48, 55 };
        for (int c = 0; c < 4; c++)
        {
            for (int e = 0; e < 8; e++)
            {
                // Every fourth eighth-note jumps an octave: root 57 gives 45, 45, 45, 57.
                int note = roots[c] - 12 + (e % 4 == 3 ? 12 : 0);
                Synth.Tone(b, (c * 8 + e) * beat / 2, beat / 2, Synth.NoteHz(note), 0.35f, 0.004, 0.15, Bass);
            }
            // Only the first chord is minor: root 57 gives 69, 72, 76, while the others take a
            // third of four semitones.
            int third = c == 0 ? 3 : 4;
            foreach (int n in new[] { roots[c] + 12, roots[c] + 12 + third, roots[c] + 19 })
            {
                Synth.Tone(b, c * 4 * beat + beat, 0.3, Synth.NoteHz(n), 0.12f, 0.005, 0.15, Brass);
                Synth.Tone(b, c * 4 * beat + 3 * beat, 0.3, Synth.NoteHz(n), 0.12f, 0.005, 0.15, Brass);
            }
        }
        return Synth.Normalise(b, 0.6f);
    }
}
