using Engine;

/// <summary>Lets animation events play a clip through the sound controller.</summary>
public sealed class AnimatorSoundPlayer : Behaviour
{
    public void PlaySFX(AudioClip? clip) => Sound.Controller.Instance?.PlayOneShot(clip, 1f);
}
