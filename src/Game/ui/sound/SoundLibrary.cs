/*
 * Builds clips by composing Synth calls: Tone makes one enveloped note, Line strings notes and
 * rests one after another, Chord sounds them together, and Named gives the finished clip its name.
 * Clicks and jingles use EffectRate, while Music lays a melody line over a bass line at MusicRate.
 * SoundDataTemplate calls the public methods to fill the sound table. Each call synthesizes new
 * clips, so a caller that needs one repeatedly should hold on to it.
 */
using Engine;

namespace Sound;

/// <summary>
/// The game's sounds, made from tones: short plucks for the interface, arpeggios for jingles and
/// looping melodies over a bass line for music. Music is made at a lower rate: it is long and soft.
/// </summary>
public static partial class SoundLibrary
{
    private const int EffectRate = Synth.DefaultSampleRate;
    private const int MusicRate = 22050;
    /// <summary>
    /// Marks a silent beat in a note list. Line is what recognises it; Tone and Chord would treat
    /// it as a note number.
    /// </summary>
    private const int Rest = -1;

    private static readonly Envelope Tap = new(0.002f, 0.03f, 0.2f, 0.015f);
    /// <summary>
    /// Shared by the jingles below and by RoundFinished, so changing it alters all of them.
    /// </summary>
    private static readonly Envelope Bell = new(0.004f, 0.12f, 0.35f, 0.12f);
    private static readonly Envelope Lead = new(0.01f, 0.08f, 0.6f, 0.06f);
    private static readonly Envelope Bass = new(0.02f, 0.2f, 0.5f, 0.1f);

    /// <summary>
    /// The second tone is an octave higher at a third of the volume: 1568 Hz is joined by 3136 Hz.
    /// Shaping after the mix gives both the same envelope.
    /// </summary>
    public static AudioClip Click(float hz, string name) => Named(Synth.Shape(Synth.Mix(
        Synth.Tone(hz, 0.05f, Waveform.Sine, 0.6f, EffectRate),
        Synth.Tone(hz * 2, 0.05f, Waveform.Sine, 0.2f, EffectRate)), Tap), name);

    public static AudioClip Purchase() => Named(Synth.Concat(
        Tone(83, 0.07f, Waveform.Triangle, 0.5f, Bell, EffectRate),
        Chord([88, 95], 0.3f, Waveform.Triangle, 0.6f, Bell, EffectRate)), "purchase");

    public static AudioClip Start() => Named(Synth.Concat(
        Line([72, 76, 79], 0.07f, Waveform.Triangle, 0.5f, Bell, EffectRate),
        Tone(84, 0.3f, Waveform.Triangle, 0.5f, Bell, EffectRate)), "play");

    public static AudioClip Win() => Named(Synth.Concat(
        Line([67, 72, 76, 79], 0.12f, Waveform.Triangle, 0.5f, Bell, EffectRate),
        Chord([72, 76, 79, 84], 0.9f, Waveform.Triangle, 0.7f, Bell, EffectRate)), "win");

    /// <summary>
    /// Sweep takes frequencies, so the note numbers go through Synth.Note first. The result lasts 2
    /// * 0.25 + 0.7 = 1.2 seconds.
    /// </summary>
    public static AudioClip Lose() => Named(Synth.Concat(
        Line([67, 63], 0.25f, Waveform.Triangle, 0.45f, Bell, EffectRate),
        Synth.Shape(Synth.Sweep(Synth.Note(60), Synth.Note(58), 0.7f, Waveform.Triangle, 0.45f, EffectRate), Bell)), "lose");

    /// <summary>
    /// The 24 melody beats last 24 * 0.25 = 6 seconds and the 12 bass notes 12 * 0.5 = 6 seconds,
    /// so both lines end together. Rests count as beats, so keep this balance when editing either
    /// list.
    /// </summary>
    public static AudioClip MenuTheme() => Music("menu_theme", 0.25f,
        [72, 76, 79, 76, 77, 76, 74, Rest, 72, 74, 76, 79, 81, 79, 76, Rest, 77, 76, 74, 72, 74, 76, 72, Rest],
        [48, 55, 53, 55, 48, 52, 53, 55, 53, 55, 48, 48]);

    /// <summary>
    /// ThemePack.GetPack matches the ids exactly, including case, and the first of two equal ids
    /// wins.
    /// </summary>
    public static ThemePack GameThemes() => new()
    {
        packs =
        [
            new Pack
            {
                // Has to stay first in the list: SoundData.PlayGameTheme falls back to the first
                // pack when the theme name matches none.
                id = "Default",
                audioClips =
                [
                    Music("game_default_1", 0.22f,
                        [69, 72, 76, 72, 74, 72, 71, Rest, 69, 71, 72, 76, 79, 76, 74, Rest, 72, 71, 69, 71, 72, 71, 69, Rest],
                        [45, 52, 50, 52, 45, 48, 50, 52, 50, 52, 45, 45]),
                    Music("game_default_2", 0.22f,
                        [74, 78, 81, 78, 79, 78, 76, Rest, 74, 76, 78, 81, 83, 81, 78, Rest, 79, 78, 76, 74, 76, 78, 74, Rest],
                        [50, 57, 55, 57, 50, 54, 55, 57, 55, 57, 50, 50]),
                ],
            },
            new Pack
            {
                id = "Calm",
                audioClips =
                [
                    Music("game_calm_1", 0.32f,
                        [67, Rest, 71, 74, 72, Rest, 71, 69, 67, 69, 71, Rest, 74, 72, 71, 67],
                        [43, 50, 48, 47, 43, 45, 50, 43]),
                ],
            },
            new Pack
            {
                id = "Bright",
                audioClips =
                [
                    Music("game_bright_1", 0.18f,
                        [76, 79, 84, 79, 81, 79, 76, 74, 76, 79, 81, 84, 86, 84, 81, 79, 77, 76, 74, 72, 74, 76, 79, Rest],
                        [48, 55, 53, 55, 57, 55, 53, 55, 48, 55, 48, 48], Waveform.Square),
                ],
            },
        ],
    };

    // A bass note lasts two melody beats, so a melody of 2n beats loops with a bass line of n notes.
    private static AudioClip Music(string name, float beat, int[] melody, int[] bass, Waveform lead = Waveform.Triangle)
    {
        // A square wave sounds louder than a triangle of the same peak, so a square lead is made
        // quieter to sit over the bass.
        float leadVolume = lead == Waveform.Square ? 0.12f : 0.3f;
        return Named(Synth.Mix(
            Line(melody, beat, lead, leadVolume, Lead, MusicRate),
            Line(bass, beat * 2, Waveform.Sine, 0.3f, Bass, MusicRate)), name);
    }

    /// <summary>
    /// The envelope is applied to each note separately, so notes in a line start and fade on their
    /// own.
    /// </summary>
    private static AudioClip Tone(int midi, float seconds, Waveform waveform, float volume, Envelope envelope, int rate) =>
        Synth.Shape(Synth.Tone(Synth.Note(midi), seconds, waveform, volume, rate), envelope);

    /// <summary>
    /// A rest becomes silence of a full beat at the same rate, which keeps the following notes in
    /// time.
    /// </summary>
    private static AudioClip Line(int[] notes, float beat, Waveform waveform, float volume, Envelope envelope, int rate) =>
        Synth.Concat(notes.Select(n => n == Rest ? Synth.Silence(beat, 1, rate) : Tone(n, beat, waveform, volume, envelope, rate)).ToArray());

    /// <summary>
    /// The volume is shared among the notes so that their sum stays within it: four notes at 0.7
    /// get 0.175 each.
    /// </summary>
    private static AudioClip Chord(int[] notes, float seconds, Waveform waveform, float volume, Envelope envelope, int rate) =>
        Synth.Mix(notes.Select(n => Tone(n, seconds, waveform, volume / notes.Length, envelope, rate)).ToArray());

    /// <summary>
    /// Wraps the samples in a new clip with the same channels and rate, changing only the name.
    /// </summary>
    private static AudioClip Named(AudioClip clip, string name) => new(name, clip.Samples, clip.channels, clip.sampleRate);
}
