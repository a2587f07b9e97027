using System.Numerics;
using Engine;

/// <summary>Plays its clip (or a random one of its list) through the sound controller, so the effects switch applies.</summary>
public sealed class FeedbackAudioPlayer : FeedbackStep
{
    public static bool FeedbackTypeAuthorized = true;

    public AudioClip? clip;
    public AudioClip[] playist = [];
    public float volumn = 1f;

    protected override bool TypeAuthorized => FeedbackTypeAuthorized;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        AudioClip? chosen;
        if (clip is not null)
        {
            FeedbackDuration = clip.length;
            chosen = clip;
        }
        else
        {
            chosen = playist.Random();
        }
        Sound.Controller.Instance?.PlayOneShot(chosen, volumn);
    }
}
