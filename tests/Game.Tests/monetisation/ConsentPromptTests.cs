/*
 * Presses the consent button and follows the waiting overlay while the form is open, then checks
 * the tracking explanation panel on its own. The constructor builds the service over a prompt that
 * only records the question, so a test decides when, or whether, the user answers.
 */
using Engine;
using Game.Tests.Meta;
using Sdk.Consent;
using Service;

namespace Game.Tests.Monetisation;

/// <summary>The consent button over the consent service with a form that waits for the test to answer.</summary>
[Collection("Game")]
public sealed class ConsentPromptTests : IDisposable
{
    /// <summary>
    /// Made by a field initializer because the constructor body already hands it to LocalConsent.
    /// </summary>
    private readonly Prompt prompt = new();
    private readonly MetaHost meta;
    private readonly GDPRButton button;

    public ConsentPromptTests()
    {
        meta = new MetaHost(1, new GDPRService(new LocalConsent(ConsentStatus.Required, prompt)));
        // The service finishes its start before the button exists, so a press never meets a
        // half-started service.
        meta.Host.Await(ServiceHandler.GetService<GDPRService>().OnCreated());
        button = new GameObject("ConsentButton").AddComponent<GDPRButton>();
        meta.Host.Step();
    }

    public void Dispose() => meta.Dispose();

    private sealed class Prompt : IConsentPrompt
    {
        public int Asked;
        /// <summary>
        /// Kept so that the test can answer later. Until it is called, the form counts as open.
        /// </summary>
        public Action<bool?>? Pending;

        public void Ask(Action<bool?> answered)
        {
            Asked++;
            Pending = answered;
        }
    }

    [Fact]
    public void Two_presses_half_a_second_apart_open_the_form_once_and_its_answer_takes_the_overlay_away()
    {
        button.ShowDialog();
        meta.Host.Advance(0.5);
        // Comes while the first form is still unanswered, so it must not ask again.
        button.ShowDialog();
        meta.Host.Step(5);
        Assert.Equal(1, prompt.Asked);
        Assert.NotNull(WaitingPanel.Instance);

        prompt.Pending!(true);
        meta.Host.Step(5);

        Assert.Null(WaitingPanel.Instance);
    }

    [Fact]
    public void A_form_that_never_closes_leaves_the_overlay_up_with_its_close_button_after_5_s()
    {
        button.ShowDialog();
        meta.Host.Step(5);
        Assert.False(WaitingPanel.Instance!.closeBtn!.activeSelf);

        // Just past the 5 s limit. The close button was still hidden a few frames after the press.
        meta.Host.Advance(5.2);

        Assert.True(WaitingPanel.Instance!.closeBtn!.activeSelf);
    }

    [Fact]
    public void The_tracking_explanation_runs_its_step_on_continue_and_stays_until_its_owner_closes_it()
    {
        // Registers the prompt templates in the catalog before the panel is created from it.
        PromptTemplates.Register(Assets.Catalog);
        var panel = meta.Create<PreATTPanel>(UI.Key.PreATTPanel);
        int asked = 0;
        panel.SetUp(() => asked++);
        meta.Host.Step(5);

        panel.Continue();
        meta.Host.Step(5);

        Assert.Equal(1, asked);
        // Continue only runs the callback. Whoever opened the panel has to close it.
        Assert.True(panel.isActiveAndEnabled);
    }
}
