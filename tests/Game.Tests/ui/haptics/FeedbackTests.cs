/*
 * Runs feedback steps against fakes that record what was played. The sequence test reads
 * FeedbackPlayer at chosen moments of game time, while the audio test calls Play on single steps
 * and listens to the silent sound output.
 */
using Engine;

namespace Game.Tests.UiKit;

[Collection("Game")]
public sealed class FeedbackTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void A_sequence_plays_its_steps_at_their_delays_and_lasts_as_long_as_the_longest()
    {
        var shakes = new List<(float, float, float)>();
        // The fake's task is complete at once, so the time the player stays busy must come from
        // the step's own delay and duration.
        Composition.Current.Register<UI.ICameraShake>(new FakeCameraShake((d, a, f) =>
        {
            shakes.Add((d, a, f));
            return Task.CompletedTask;
        }));
        int raised = 0;
        Messenger.AddListener(EventKey.OnCameraShake, () => raised++);
        var player = new GameObject("Feedback").AddComponent<FeedbackPlayer>();
        player.feedbacks =
        [
            new FeedbackMessengerEvent { Key = EventKey.OnCameraShake },
            new FeedbackShake { delay = 0.5f, duration = 0.3f, amplitude = 2f, frequency = 4f },
            new FeedbackMessengerEvent { Key = EventKey.OnCameraShake, Active = false },
        ];

        // The undelayed message goes out in the first frame and the shake after 0.5 s. The
        // sequence ends at 0.5 + 0.3 = 0.8 s, so it still plays at about 0.5 and is over at about
        // 0.85. The inactive step never raises the count to 2.
        player.PlayFeedbacks();
        kit.Host.Step();
        Assert.Equal((1, 0), (raised, shakes.Count));
        kit.Host.Advance(0.5);
        Assert.Equal([(0.3f, 2f, 4f)], shakes);
        Assert.True(player.IsPlaying);
        kit.Host.Advance(0.35);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void An_audio_step_prefers_its_clip_and_an_unauthorised_type_plays_nothing()
    {
        kit.StartSound();
        var played = new List<string>();
        kit.Silent.OneShotPlayed += (clip, _) => played.Add(clip.name);
        var step = new FeedbackAudioPlayer { clip = new AudioClip("own", new float[4410]), playist = [KitHost.Clip("listed")] };

        step.Play(default);
        Assert.Equal(["own"], played);
        // 4410 samples at 44100 a second last 0.1 s.
        Assert.Equal(0.1f, step.FeedbackDuration, 3);

        new FeedbackAudioPlayer { playist = [KitHost.Clip("listed")] }.Play(default);
        new FeedbackAudioPlayer().Play(default);
        // The switch is static and holds for all audio steps, so the step that played "own" before
        // now adds nothing.
        FeedbackAudioPlayer.FeedbackTypeAuthorized = false;
        step.Play(default);
        Assert.Equal(["own", "listed"], played);
    }
}
