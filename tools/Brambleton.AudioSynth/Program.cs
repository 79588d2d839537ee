/*
 * Renders each of the game's sounds from code and saves it as a WAV file. Write makes a fresh
 * Synth of the given length, lets the caller's lambda mix voices into its buffer, then has the
 * result normalised and passed to WavFile. The music takes its own path through WriteLoop, which
 * renders longer than the loop and wraps the tail before scaling. Both local functions capture the
 * output folder, so it must be set before the first call; otherwise the calls are independent and
 * can be reordered.
 */
using Brambleton.AudioSynth;

// Writes the game's sounds and its music loop under content/Resources/Audio (or the folder given).
// Run: dotnet run --project tools/Brambleton.AudioSynth [-- OUTPUT_FOLDER]
string output = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content", "Resources", "Audio");

Write("click", 0.08f, s => s.Tone(0, 0.08f, 1400, 900, 0.6f, decay: 40f, harmonics: 2));
Write("goods_Shield", 0.6f, s =>
{
    s.Tone(0, 0.6f, 440, 880, 0.4f, decay: 4f, harmonics: 3);
    s.Tone(0.05f, 0.55f, 660, 1320, 0.3f, decay: 4f);
});
Write("goods_AddSpeed", 0.5f, s => s.Noise(0, 0.5f, 0.05f, 0.6f, 0.9f, decay: 3f, attack: 0.05f));
Write("goods_Jump", 0.35f, s => s.Tone(0, 0.35f, 220, 700, 0.7f, decay: 5f, harmonics: 2));
Write("goods_Paving", 0.45f, s =>
{
    // Three knocks start at 0, 0.13 and 0.26 s, each 20 Hz lower (300, 280, 260); the last ends at
    // 0.38 s, inside the 0.45 s buffer.
    for (int i = 0; i < 3; i++)
    {
        s.Tone(i * 0.13f, 0.12f, 300 - (i * 20), 260 - (i * 20), 0.6f, decay: 30f, harmonics: 3, attack: 0.001f);
        s.Noise(i * 0.13f, 0.05f, 0.5f, 0.2f, 0.3f, decay: 60f, attack: 0.001f);
    }
});
Write("shield_hit", 0.7f, s => s.Clang(0, 0.7f, 520, 0.6f));
Write("splash", 0.9f, s =>
{
    s.Noise(0, 0.9f, 0.5f, 0.03f, 1f, decay: 4f, attack: 0.01f);
    s.Tone(0, 0.25f, 500, 150, 0.3f, decay: 12f);
});
Write("coins", 0.35f, s =>
{
    s.Tone(0, 0.2f, 1976, 1976, 0.5f, decay: 18f, harmonics: 2, attack: 0.001f);
    s.Tone(0.08f, 0.27f, 2637, 2637, 0.5f, decay: 14f, harmonics: 2, attack: 0.001f);
});
Write("win", 1.4f, s =>
{
    float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
    // Each note starts 0.14 s after the one before but rings to the end of the buffer: the fourth
    // starts at 0.42 s and lasts 0.98 s.
    for (int i = 0; i < notes.Length; i++)
    {
        s.Tone(i * 0.14f, 1.4f - (i * 0.14f), notes[i], notes[i], 0.45f, decay: 3f, harmonics: 2);
    }
});
Write("lose", 1.3f, s =>
{
    float[] notes = [392f, 349.23f, 311.13f, 261.63f];
    // Notes last 0.5 s but start 0.22 s apart, so neighbours overlap; the last ends at 0.66 + 0.5
    // = 1.16 s, before the 1.3 s buffer does.
    for (int i = 0; i < notes.Length; i++)
    {
        s.Tone(i * 0.22f, 0.5f, notes[i], notes[i] * 0.98f, 0.5f, decay: 4f, harmonics: 3);
    }
});
WriteLoop("music_main");
return 0;

void Write(string name, float seconds, Action<Synth> make)
{
    // Synth drops samples that fall outside its buffer, so seconds must cover the last voice or
    // its end is cut off.
    var synth = new Synth(seconds);
    make(synth);
    // Scaling to a common peak means the gains in the lambdas set only the balance between voices
    // of one sound, not its loudness against others.
    WavFile.Write(Path.Combine(output, name + ".wav"), synth.Normalised(), Synth.Rate);
    Console.WriteLine($"{name}.wav {seconds:0.00} s");
}

// Eight bars at 112 beats a minute over a I-vi-IV-V walk. Notes that ring past the end of the loop are folded back
// onto its start, so the sample after the last one is exactly the first: the loop point has no click.
void WriteLoop(string name)
{
    // 60 / 112 is about 0.536 s a beat, so 32 beats last about 17.14 s, or 378000 samples at 22050
    // Hz.
    const float beat = 60f / 112f;
    const int bars = 8;
    float length = bars * 4 * beat;
    int loopSamples = (int)Math.Round(length * Synth.Rate);
    // The extra 2 s catch notes that outlast the last bar: a chord struck on its fourth beat lasts
    // 1.5 beats and so runs half a beat over.
    var synth = new Synth(length + 2f);
    float[][] chords =
    [
        [261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f],
    ];
    float[] melody = [659.25f, 587.33f, 523.25f, 587.33f, 659.25f, 659.25f, 783.99f, 659.25f];
    for (int bar = 0; bar < bars; bar++)
    {
        var chord = chords[bar % chords.Length];
        float at = bar * 4 * beat;
        synth.Tone(at, 4 * beat, chord[0] / 2, chord[0] / 2, 0.35f, decay: 0.8f, harmonics: 2, attack: 0.02f);
        for (int b = 0; b < 4; b++)
        {
            foreach (var f in chord)
            {
                synth.Tone(at + (b * beat), beat * 1.5f, f, f, 0.12f, decay: 3f, attack: 0.01f);
            }
            synth.Noise(at + (b * beat) + (beat / 2), 0.06f, 0.9f, 0.9f, 0.08f, decay: 40f, attack: 0.001f);
        }
        float m = melody[bar % melody.Length];
        synth.Tone(at, 2 * beat, m, m, 0.18f, decay: 1.5f, harmonics: 2, attack: 0.01f);
        // The second half of the bar repeats the melody note lower: 659.25 Hz becomes about 587.4
        // Hz.
        synth.Tone(at + (2 * beat), 2 * beat, m * 0.891f, m * 0.891f, 0.15f, decay: 1.5f, harmonics: 2, attack: 0.01f);
    }
    var all = synth.Samples;
    var loop = new float[loopSamples];
    for (int i = 0; i < all.Length; i++)
    {
        // With 378000 loop samples, rendered sample 378000 is added to sample 0, 378001 to sample
        // 1, and so on.
        loop[i % loopSamples] += all[i];
    }
    // The peak is taken after folding, because the added tail can raise the start above any level
    // in the unfolded buffer.
    float max = loop.Max(MathF.Abs);
    for (int i = 0; i < loop.Length; i++)
    {
        loop[i] *= 0.7f / max;
    }
    WavFile.Write(Path.Combine(output, name + ".wav"), loop, Synth.Rate);
    Console.WriteLine($"{name}.wav {length:0.00} s loop, ends {loop[^1]:0.0000} -> starts {loop[0]:0.0000}");
}

// Climbs from the program's own folder to the nearest parent holding the solution file, so the
// result doesn't depend on where the tool is started; without one it falls back to the current
// folder.
static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brambleton.slnx")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
