/*
 * Holds one lazily built clip per sound and hands it out through static properties. The first read
 * of a property runs its Lazy, which calls Build with the clip's name; Build picks a recipe, which
 * allocates a float buffer, fills it and scales it with Normalise before it is wrapped as an
 * AudioClip. Melodies, arpeggios and the fanfare mix notes in through AddNote, while the two short
 * interface sounds compute their samples directly. Voices take a phase in cycles, not radians, and
 * return one sample of the waveform.
 */
using TenErrands.Engine.Audio;

namespace TenErrands.Game.Content;

/// <summary>
/// The game's music and sound effects, synthesised on first use and cached, so the game ships no sound
/// files. Every clip is mono at <see cref="SampleRate"/>, deterministic, and peaks below 1. Music clips
/// loop without a click: every note's envelope ends at zero within the loop.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second; seconds become buffer sizes and offsets through it, so 0.07 s is 1543
    /// samples.
    /// </summary>
    public const int SampleRate = 22050;

    private const double Beat = 1.0;
    private const double Half = 0.5;
    /// <summary>
    /// Note number that AddNote skips; Loop still advances by its beats, so it leaves a gap in the
    /// melody.
    /// </summary>
    private const int Rest = 0;

    /// <summary>
    /// The names passed here must match the cases in Build; a mismatch would surface only at first
    /// use, as an exception.
    /// </summary>
    private static readonly Lazy<AudioClip> Menu = new(() => Build(nameof(MenuMusic)));
    private static readonly Lazy<AudioClip> Selection = new(() => Build(nameof(LevelSelectionMusic)));
    private static readonly Lazy<AudioClip> Game = new(() => Build(nameof(GameMusic)));
    private static readonly Lazy<AudioClip> Typing = new(() => Build(nameof(TypingClick)));
    private static readonly Lazy<AudioClip> Pick = new(() => Build(nameof(PickUp)));
    private static readonly Lazy<AudioClip> Button = new(() => Build(nameof(ButtonClick)));
    private static readonly Lazy<AudioClip> Win = new(() => Build(nameof(Success)));
    private static readonly Lazy<AudioClip> Lose = new(() => Build(nameof(Fail)));

    /// <summary>Calm loop of the main menu (8 s).</summary>
    public static AudioClip MenuMusic => Menu.Value;

    /// <summary>Light loop of the level selection (about 7 s).</summary>
    public static AudioClip LevelSelectionMusic => Selection.Value;

    /// <summary>Lively loop of the game scene (about 7 s).</summary>
    public static AudioClip GameMusic => Game.Value;

    /// <summary>One key of the typed story line.</summary>
    public static AudioClip TypingClick => Typing.Value;

    /// <summary>Reaching a pick point.</summary>
    public static AudioClip PickUp => Pick.Value;

    /// <summary>Pressing a button.</summary>
    public static AudioClip ButtonClick => Button.Value;

    /// <summary>A completed level.</summary>
    public static AudioClip Success => Win.Value;

    /// <summary>A failed level.</summary>
    public static AudioClip Fail => Lose.Value;

    /// <summary>Every clip, music first.</summary>
    public static IReadOnlyList<AudioClip> All => [MenuMusic, LevelSelectionMusic, GameMusic, TypingClick, PickUp, ButtonClick, Success, Fail];

    /// <summary>Synthesises a clip afresh by its name (no caching).</summary>
    internal static AudioClip Build(string name)
    {
        // Notes are semitone numbers where 69 is 440 Hz. For the loops, the melody's beats should
        // total four per bass note: here 16 beats over 4 bars, which at 120 bpm gives 8 s.
        var samples = name switch
        {
            nameof(MenuMusic) => Loop(120, 0.55f, Soft,
                [(72, Beat), (76, Beat), (79, Beat), (76, Beat), (77, Beat), (81, Beat), (79, Beat), (76, Beat),
                 (74, Beat), (77, Beat), (76, Beat), (72, Beat), (74, Beat), (71, Beat), (72, 2 * Beat)],
                [48, 53, 55, 48]),
            nameof(LevelSelectionMusic) => Loop(132, 0.55f, Soft,
                [(67, Beat), (71, Beat), (74, Beat), (71, Beat), (72, Beat), (76, Beat), (74, Beat), (71, Beat),
                 (69, Beat), (72, Beat), (71, Beat), (67, Beat), (69, Beat), (66, Beat), (67, Beat), (Rest, Beat)],
                [43, 48, 50, 43]),
            nameof(GameMusic) => Loop(140, 0.55f, Triangle,
                [(69, Half), (72, Half), (76, Half), (72, Half), (69, Half), (72, Half), (76, Half), (79, Half),
                 (77, Half), (76, Half), (74, Half), (72, Half), (74, Half), (76, Half), (72, Beat),
                 (72, Half), (76, Half), (79, Half), (76, Half), (72, Half), (76, Half), (79, Half), (84, Half),
                 (83, Half), (79, Half), (76, Half), (74, Half), (72, Beat), (Rest, Beat)],
                [45, 41, 48, 43]),
            nameof(TypingClick) => Click(),
            nameof(PickUp) => Arpeggio([84, 88, 91, 96], 0.06, 0.3, Square),
            nameof(ButtonClick) => Blip(),
            nameof(Success) => Fanfare(),
            nameof(Fail) => Arpeggio([67, 66, 65, 64], 0.3, 1.5, Triangle, vibrato: true),
            _ => throw new ArgumentException($"no clip named {name}", nameof(name)),
        };
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A melody over a bass line of one note per bar (four beats), normalised to <paramref name="peak"/>.</summary>
    private static float[] Loop(double bpm, float peak, Func<double, double> voice, (int Note, double Beats)[] melody, int[] bass)
    {
        double beat = 60 / bpm;
        double length = melody.Sum(n => n.Beats) * beat;
        // The melody alone sets the loop's length; bass running past it would be cut off mid-note.
        var buffer = new float[(int)Math.Round(length * SampleRate)];
        double at = 0;
        foreach (var (note, beats) in melody)
        {
            // Sounding for 95% of its slot lets a note fade out before the next starts: one beat
            // at 120 bpm lasts 0.475 s of 0.5 s.
            AddNote(buffer, at, beats * beat * 0.95, note, 0.5, voice, attack: 0.01, decay: 2.5);
            at += beats * beat;
        }
        for (int bar = 0; bar < bass.Length; bar++)
        {
            AddNote(buffer, bar * 4 * beat, 4 * beat * 0.98, bass[bar], 0.35, Soft, attack: 0.03, decay: 0.8);
        }
        return Normalise(buffer, peak);
    }

    /// <summary>
    /// Plays notes one step apart, each lasting 1.5 steps so neighbours overlap. The last rings to
    /// the end of the clip: with four notes, step 0.3 and 1.5 s in all, it starts at 0.9 s and
    /// lasts 0.6 s.
    /// </summary>
    private static float[] Arpeggio(int[] notes, double step, double seconds, Func<double, double> voice, bool vibrato = false)
    {
        var buffer = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * step;
            double length = i == notes.Length - 1 ? seconds - start : step * 1.5;
            AddNote(buffer, start, length, notes[i], 0.5, voice, attack: 0.005, decay: 4, vibrato);
        }
        return Normalise(buffer, 0.8f);
    }

    /// <summary>
    /// Three quick rising notes, then a four-note chord from 0.36 s to 1.36 s, which fits the 1.4 s
    /// buffer with its fade complete.
    /// </summary>
    private static float[] Fanfare()
    {
        var buffer = new float[(int)(1.4 * SampleRate)];
        int[] rising = [72, 76, 79];
        for (int i = 0; i < rising.Length; i++)
        {
            AddNote(buffer, i * 0.12, 0.2, rising[i], 0.5, Soft, attack: 0.005, decay: 3);
        }
        foreach (int note in (int[])[72, 76, 79, 84])
        {
            AddNote(buffer, 0.36, 1.0, note, 0.3, Soft, attack: 0.01, decay: 2);
        }
        return Normalise(buffer, 0.8f);
    }

    private static float[] Blip()
    {
        var buffer = new float[(int)(0.07 * SampleRate)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            // The pitch falls from 900 Hz to about 690 Hz over the 0.07 s. Summing the phase, here
            // in radians, keeps the wave continuous as the frequency changes.
            phase += 2 * Math.PI * (900 - 3000 * t) / SampleRate;
            buffer[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 60) * Math.Min(1, t / 0.002));
        }
        return Normalise(buffer, 0.7f);
    }

    private static float[] Click()
    {
        var buffer = new float[(int)(0.03 * SampleRate)];
        // The seed must not be zero, since xorshift would then yield only zeros.
        uint noise = 0x9E3779B9;
        for (int i = 0; i < buffer.Length; i++)
        {
            // xorshift keeps the noise the same on every run and platform.
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            double t = (double)i / SampleRate;
            // Maps the unsigned value onto -1 to 1.
            double hiss = noise / (double)uint.MaxValue * 2 - 1;
            buffer[i] = (float)((0.6 * hiss + 0.4 * Math.Sin(2 * Math.PI * 2200 * t)) * Math.Exp(-t * 200));
        }
        return Normalise(buffer, 0.6f);
    }

    /// <summary>
    /// Adds one note onto what the buffer already holds, so overlapping notes mix and may exceed 1
    /// until Normalise runs.
    /// </summary>
    private static void AddNote(float[] buffer, double start, double length, int note, double gain, Func<double, double> voice,
        double attack, double decay, bool vibrato = false)
    {
        if (note == Rest)
        {
            return;
        }
        double frequency = 440 * Math.Pow(2, (note - 69) / 12.0);
        int first = (int)(start * SampleRate);
        // Clips the note to the buffer; a start past the end gives a negative count and adds
        // nothing.
        int count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double wobble = vibrato ? 1 + 0.01 * Math.Sin(2 * Math.PI * 5 * t) : 1;
            phase += frequency * wobble / SampleRate;
            // Product of a linear attack, a linear fade over the last 20 ms and an exponential
            // decay, so the note starts and ends near zero whatever the voice's value there.
            double envelope = Math.Min(1, t / attack) * Math.Min(1, (length - t) / 0.02) * Math.Exp(-decay * t);
            buffer[first + i] += (float)(gain * envelope * voice(phase));
        }
    }

    private static double Soft(double phase) =>
        Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase) + 0.1 * Math.Sin(6 * Math.PI * phase);

    /// <summary>
    /// Runs from -1 at whole phases to 1 at half phases.
    /// </summary>
    private static double Triangle(double phase) => 4 * Math.Abs(phase - Math.Floor(phase + 0.5)) - 1;

    private static double Square(double phase) => 0.6 * Math.Sign(Math.Sin(2 * Math.PI * phase)) + 0.4 * Math.Sin(2 * Math.PI * phase);

    /// <summary>
    /// Scales the buffer in place so its loudest sample equals the peak. A silent buffer gets scale
    /// 0 instead of a division by zero; an empty one makes Max throw.
    /// </summary>
    private static float[] Normalise(float[] buffer, float peak)
    {
        float loudest = buffer.Max(MathF.Abs);
        float scale = loudest > 0 ? peak / loudest : 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= scale;
        }
        return buffer;
    }
}
