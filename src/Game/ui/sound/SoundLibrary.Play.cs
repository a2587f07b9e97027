using Engine;

namespace Sound;

/// <summary>
/// The sounds of the board and the level screen: each action its own short, soft voice, so a player can
/// tell by ear a bolt lifting from one settling, a plate landing from the counter ticking up.
/// </summary>
public static partial class SoundLibrary
{
    private static readonly Envelope Pluck = new(0.002f, 0.05f, 0.25f, 0.03f);
    private static readonly Envelope Knock = new(0.001f, 0.025f, 0.1f, 0.02f);
    private static readonly Envelope Puff = new(0.004f, 0.06f, 0.3f, 0.08f);

    /// <summary>A bolt turns out of its hole: a quick upward twist with a light metallic ring.</summary>
    public static AudioClip[] BoltLift() =>
    [
        Lift(620f, 1040f, "bolt_lift_1"),
        Lift(680f, 1140f, "bolt_lift_2"),
    ];

    /// <summary>A bolt settles into a hole: a short downward tick that ends on a low knock.</summary>
    public static AudioClip[] BoltDrop() =>
    [
        Drop(980f, 520f, "bolt_drop_1"),
        Drop(900f, 470f, "bolt_drop_2"),
    ];

    /// <summary>A bolt is taken off the board by a booster: a soft pop and a rising whistle.</summary>
    public static AudioClip[] BoltRemove() =>
    [
        Named(Synth.Concat(
            Synth.Shape(Synth.Mix(Synth.Noise(0.03f, 0.25f, seed: 3), Synth.Tone(300f, 0.03f, Waveform.Sine, 0.4f)), Knock),
            Synth.Shape(Synth.Sweep(700f, 1600f, 0.14f, Waveform.Sine, 0.35f), Puff)), "bolt_remove"),
    ];

    /// <summary>The plate counter ticking up: a pluck that climbs a pentatonic scale, one step per plate.</summary>
    public static AudioClip[] Collect() =>
        new[] { 72, 74, 76, 79, 81, 84 }.Select((n, i) => Named(Synth.Shape(Synth.Mix(
            Synth.Tone(Synth.Note(n), 0.11f, Waveform.Triangle, 0.45f),
            Synth.Tone(Synth.Note(n + 12), 0.11f, Waveform.Sine, 0.12f)), Pluck), $"collect_{i + 1}")).ToArray();

    /// <summary>The countdown's warning beat: a wooden tick and tock, taken in turn.</summary>
    public static AudioClip[] Countdown() =>
    [
        Beat(1250f, "countdown_tick"),
        Beat(940f, "countdown_tock"),
    ];

    /// <summary>A plate lands in the collector: a soft low thud under a short sparkle.</summary>
    public static AudioClip[] PlateCollected() =>
    [
        Named(Synth.Mix(
            Synth.Shape(Synth.Sweep(180f, 90f, 0.16f, Waveform.Sine, 0.55f), Puff),
            Synth.Shape(Synth.Concat(Synth.Silence(0.03f), Synth.Tone(Synth.Note(91), 0.08f, Waveform.Sine, 0.12f)), Pluck)), "plate_collected"),
    ];

    /// <summary>A plate knocks against something hard: a dull, very short wooden knock.</summary>
    public static AudioClip[] PlateImpact() =>
    [
        Named(Synth.Shape(Synth.Mix(Synth.Tone(210f, 0.05f, Waveform.Triangle, 0.35f), Synth.Noise(0.05f, 0.08f, seed: 5)), Knock), "plate_impact"),
    ];

    /// <summary>A round's finish icon reaches its place on the stage: a bright two-note chime.</summary>
    public static AudioClip[] RoundFinished() =>
    [
        Named(Synth.Concat(
            Tone(84, 0.07f, Waveform.Triangle, 0.4f, Bell, EffectRate),
            Tone(91, 0.22f, Waveform.Triangle, 0.4f, Bell, EffectRate)), "round_finished"),
    ];

    private static AudioClip Lift(float fromHz, float toHz, string name) => Named(Synth.Mix(
        Synth.Shape(Synth.Sweep(fromHz, toHz, 0.09f, Waveform.Triangle, 0.4f), Pluck),
        Synth.Shape(Synth.Sweep(fromHz * 2.7f, toHz * 2.7f, 0.09f, Waveform.Sine, 0.1f), Knock)), name);

    private static AudioClip Drop(float fromHz, float toHz, string name) => Named(Synth.Concat(
        Synth.Shape(Synth.Sweep(fromHz, toHz, 0.05f, Waveform.Triangle, 0.4f), Knock),
        Synth.Shape(Synth.Mix(Synth.Tone(toHz / 2, 0.06f, Waveform.Sine, 0.45f), Synth.Noise(0.06f, 0.05f, seed: 2)), Knock)), name);

    private static AudioClip Beat(float hz, string name) => Named(Synth.Shape(Synth.Mix(
        Synth.Tone(hz, 0.06f, Waveform.Sine, 0.5f),
        Synth.Tone(hz * 1.5f, 0.06f, Waveform.Triangle, 0.15f),
        Synth.Noise(0.06f, 0.06f, seed: 4)), Knock), name);
}
