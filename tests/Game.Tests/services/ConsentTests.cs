/*
 * Follows the consent flow from question to stored answer. Most tests build a GDPRService over
 * LocalConsent with a Prompt that waits until the test answers, so they can look at the state
 * while a flow is open. Status updates arrive through Messenger and collect in updates, and
 * answers persist in Preferences, where a new LocalConsent finds them. The later tests use the
 * real form, first alone among the game's panels and then in a played game that goes from a win to
 * the next level.
 */
using Engine;
using Game.Tests.Core;
using Game.Tests.Core.StartUp;
using Sdk.Consent;
using Service;

namespace Game.Tests.OutsideServices;

[Collection("Game")]
public sealed class ConsentTests : IDisposable
{
    private readonly CoreHost core = new();
    private readonly Prompt prompt = new();
    private readonly List<ConsentStatus> updates = [];

    public ConsentTests() => Messenger.AddListener<ConsentStatus>(EventKey.OnConsentUpdated, updates.Add, permanent: true);

    public void Dispose() => core.Dispose();

    /// <summary>A form that holds its question until the test answers it.</summary>
    private sealed class Prompt : IConsentPrompt
    {
        public int Asked;
        private Action<bool?>? pending;

        public void Ask(Action<bool?> answered)
        {
            Asked++;
            pending = answered;
        }

        public void Answer(bool? consented)
        {
            // The pending callback is cleared before it is called, so a question asked from inside
            // it would not be wiped. Answering with nothing pending throws, which exposes a form
            // that never opened.
            var answer = pending!;
            pending = null;
            answer(consented);
        }
    }

    private GDPRService Service(ConsentStatus start = ConsentStatus.Required)
    {
        // The start status only counts when no answer is stored, so a test can put one in
        // Preferences before calling this.
        var service = new GDPRService(new LocalConsent(start, prompt));
        core.Host.Await(service.OnCreated());
        core.Host.Await(service.OnStarted());
        return service;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_is_kept_for_the_next_run_passed_on_and_ends_the_flow(bool consented)
    {
        // Created before the flow so that it can react to the outcome; its request shows up as a
        // log line.
        var att = new ATTService();
        core.Host.Await(att.OnCreated());
        var service = Service();
        int closed = 0;

        service.ShowDialog(() => closed++);
        Assert.Equal((1, 0), (prompt.Asked, closed));
        prompt.Answer(consented);

        Assert.Equal((1, 1, false), (prompt.Asked, closed, service.IsFlowRunning));
        Assert.Equal([ConsentStatus.Obtained], updates);
        Assert.Contains("REQUEST ATT", core.Lines);
        // Built with Required yet reading Obtained: the saved answer wins over the start status.
        // Obtained means only that the player answered, and Consented holds which way.
        var nextRun = new LocalConsent(ConsentStatus.Required, prompt);
        Assert.Equal((ConsentStatus.Obtained, consented), (nextRun.ConsentStatus, nextRun.Consented));
    }

    [Fact]
    public void The_settings_ask_again_after_an_answer_and_the_new_answer_replaces_it()
    {
        var service = Service();
        service.ShowDialog(null);
        prompt.Answer(true);
        service.ShowDialog(null);
        Assert.Equal(1, prompt.Asked); // the ordinary flow does not ask a player who answered

        int closed = 0;
        // The privacy options ask even after an answer. The second call joins the open form, so
        // the total of questions rises from 1 to 2 while both callbacks run.
        service.ShowPrivacyOptions(() => closed++);
        service.ShowPrivacyOptions(() => closed++);
        Assert.Equal(2, prompt.Asked);
        prompt.Answer(false);

        Assert.Equal((2, false), (closed, service.IsFlowRunning));
        Assert.False(new LocalConsent(ConsentStatus.Required, prompt).Consented);
    }

    [Fact]
    public void A_second_caller_during_a_flow_joins_it_the_form_shows_once_and_both_hear_the_end()
    {
        var service = Service();
        int first = 0, second = 0;

        service.ShowDialog(() => first++);
        service.ShowDialog(() => second++);
        prompt.Answer(true);

        Assert.Equal((1, 1, 1), (prompt.Asked, first, second));
        // After the flow has ended, a further call asks nothing but still calls back at once and
        // broadcasts the status again, hence two updates for one question.
        service.ShowDialog(() => first++);
        Assert.Equal((1, 2), (prompt.Asked, first));
        Assert.Equal([ConsentStatus.Obtained, ConsentStatus.Obtained], updates);
    }

    [Fact]
    public void A_form_closed_unanswered_is_reloaded_once_and_then_the_flow_ends_instead_of_showing_it_again()
    {
        var service = Service();
        int closed = 0;

        service.ShowDialog(() => closed++);
        // Null means closed without an answer. The status stays Required and the callback still
        // runs, so no caller is left waiting; the form is loaded a second time but not shown until
        // the next ShowDialog asks again.
        prompt.Answer(null);

        Assert.Equal((1, 1, ConsentStatus.Required), (prompt.Asked, closed, service.ConsentStatus));
        Assert.Contains("OnShowForm ", core.Lines);
        Assert.Equal(2, core.Lines.Count(l => l == "LoadConsentForm "));
        service.ShowDialog(null);
        Assert.Equal(2, prompt.Asked);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    [InlineData(3, false, false)]
    public void A_player_who_has_not_answered_is_asked_after_a_win_among_the_first_five_levels(int nextLevel, bool won, bool asked)
    {
        Service(ConsentStatus.Required);

        // Level 5 is the last that asks and 6 the first that doesn't, and a loss doesn't ask even
        // at level 3.
        Messenger.Broadcast(EventKey.OnGameFinished, new LevelSession { Level = nextLevel }, won, won ? ELoseReason.None : ELoseReason.NoMove);
        // No registry here, so no ad network reads ready: the prompt waits out its 5 s.
        core.Host.Advance(4.9);
        Assert.Equal(0, prompt.Asked);
        core.Host.Advance(0.3);
        Assert.Equal(asked ? 1 : 0, prompt.Asked);
    }

    [Fact]
    public void A_player_who_answered_before_is_not_asked_after_a_win()
    {
        // Stored before the service is built, so the Required that Service passes by default is
        // overridden.
        Preferences.SetInt(LocalConsent.StatusKey, (int)ConsentStatus.Obtained);
        Service();

        // Level 1 and a win would otherwise bring the prompt, and 6 s outlasts its wait, so the
        // stored answer is what prevents it.
        Messenger.Broadcast(EventKey.OnGameFinished, new LevelSession { Level = 1 }, true, ELoseReason.None);
        core.Host.Advance(6);

        Assert.Equal(0, prompt.Asked);
    }

    [Fact]
    public void The_form_in_the_window_takes_the_answer_from_its_button_and_outlasts_the_game_closing_its_panels()
    {
        var panels = StartUpHost.PlacePanels();
        bool? answer = null;

        new ConsentFormPrompt().Ask(a => answer = a);
        core.Host.Step(2);
        // Closing all panels must neither remove the form nor count as an answer, or the player's
        // choice would be lost.
        panels.CloseAll();
        core.Host.Advance(1);
        var form = EngineObject.FindObjectOfType<ConsentForm>()!;
        Assert.Contains(ConsentForm.Message, form.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Null(answer);

        form.declineBtn!.GetComponent<UIHandler.UIButton>()!.Click();
        core.Host.Advance(1);

        // Declining gives false, distinct from the null of an unanswered form.
        Assert.False(answer);
        Assert.False(form.IsAlive());
    }
}

[Collection("Game")]
public sealed class ConsentPlayTests
{
    [Fact]
    public void A_new_player_who_wins_level_one_answers_the_form_over_the_end_panel_and_goes_on_to_level_two()
    {
        using var play = new Game.Tests.Play.PlayHost();
        // Without a stored status the player counts as not yet asked; this has to happen before
        // the boot, which sets the consent service up.
        Preferences.DeleteKey(LocalConsent.StatusKey);
        play.BootIntoFirstLevel();
        new Game.Tests.Play.PlayBot(play).Win();

        // Waits for the end panel to stop being busy as well, so the form is answered over a
        // settled panel.
        play.RunUntil(() => EngineObject.FindObjectOfType<ConsentForm>() is not null && EndGamePanel.Instance is { isBusy: false }, 10, "the form over the end panel");
        play.Host.Advance(1);
        EngineObject.FindObjectOfType<ConsentForm>()!.agreeBtn!.GetComponent<UIHandler.UIButton>()!.Click();
        play.Host.Advance(1);

        Assert.Null(EngineObject.FindObjectOfType<ConsentForm>());
        Assert.Equal((int)ConsentStatus.Obtained, Preferences.GetInt(LocalConsent.StatusKey));
        play.Tap(EndGamePanel.Instance!.nextBtn!);
        // The count includes level 1's own start, so 2 means that the next level has begun.
        play.RunUntil(() => play.Count("game start") == 2, 20, "level 2 to start");
    }
}
