/*
 * Tests the way from a won level through the rating prompt to the store review and on to the next
 * level. WinAndNext presses Next on a win panel and counts the hand-over in continued, so a test
 * can tell whether the game went on at once or waited for the pop-up. ScriptedReview replaces the
 * platform's review service, which lets tests choose its failures and count its calls. The
 * constructor registers it and writes the rating config before any panel is opened.
 */
using Engine;
using Game.GameConfig;
using Game.Tests.Ui.Panels;
using Sdk.Review;
using UI;
using Key = UI.Key;

namespace Game.Tests.Meta;

/// <summary>The win panel's rating prompt, the rating pop-up and the in-app review behind it.</summary>
[Collection("Game")]
public sealed class RatingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// review is registered and the config is written.
    /// </summary>
    private readonly AllPanels all = new();
    private readonly ScriptedReview review = new();
    /// <summary>
    /// Number of times the win panel handed over. A value of 1 also shows that the way on was not
    /// taken twice.
    /// </summary>
    private int continued;

    public RatingTests()
    {
        Composition.Current.Register<IInAppReview>(review);
        // Asked after level 5 always, after level 6 never.
        File.WriteAllText(Path.Combine(ContentPaths.Root, "resources", GameConfigDataHandler.ResourceName + ".json"),
            """{"gameConfig":{"rateConfig":{"configs":[{"level":5,"chance":1.0},{"level":6,"chance":0.0}]}}}""");
    }

    public void Dispose() => all.Dispose();

    private HeadlessHost Host => all.Meta.Host;

    /// <summary>
    /// Answers at once with completed tasks. Its public fields pick the failure, and the counters
    /// show how far a request got.
    /// </summary>
    private sealed class ScriptedReview : IInAppReview
    {
        public ReviewErrorCode requestError = ReviewErrorCode.NoError;
        public bool noInfo;
        public bool throwOnLaunch;
        public int requests, launches;

        public Task<ReviewFlowAnswer> RequestReviewFlowAsync()
        {
            requests++;
            return Task.FromResult(new ReviewFlowAnswer(requestError, noInfo ? null : new ReviewInfo()));
        }

        public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
        {
            // Throws before counting, so a launch that fails is not included in launches.
            if (throwOnLaunch) throw new InvalidOperationException("the store went away");
            launches++;
            return Task.FromResult(ReviewErrorCode.NoError);
        }
    }

    /// <summary>Wins level <paramref name="level"/> and presses Next; the panel hands over through onNext.</summary>
    private EndGamePanel WinAndNext(int level)
    {
        // The order matters here: onNext is assigned after SetUp and before Next, so the hand-over
        // is counted from the first press.
        Host.Advance(1.5);
        var end = (EndGamePanel)all.Meta.Create<Panel>(Key.EndGamePanel);
        end.SetUp(new LevelSession { Level = level }, 3, [new Reward { item = Service.GameDataTables.ItemTable.GetItem("Coin"), value = 10 }]);
        end.isBusy = false;
        end.onNext = () => continued++;
        end.Next();
        return end;
    }

    /// <summary>
    /// Waits for either outcome, so a wrong one shows up in the assertions that follow instead of
    /// as a timeout.
    /// </summary>
    private void RunUntilRateOrContinue() =>
        Host.RunUntil(() => MetaHost.Shown<RatePanel>() is not null || continued > 0, 300, "the rating pop-up or the way on");

    /// <summary>
    /// Saved marker of the prompt: 1 once the player has been asked, which rules out asking again.
    /// </summary>
    private int Review => all.Meta.Package.propertyData.GetInt(EndGamePanel.ReviewKey);

    /// <summary>
    /// The third case uses level 5, whose chance is 1.0, so the saved marker alone can be what
    /// holds the prompt back.
    /// </summary>
    [Theory]
    [InlineData(4, 0)] // no entry for the level
    [InlineData(6, 0)] // the chance draw fails
    [InlineData(5, 1)] // asked before: never again
    public void Without_a_prompt_the_win_goes_straight_on(int level, int askedBefore)
    {
        all.Meta.Package.propertyData.SetInt(EndGamePanel.ReviewKey, askedBefore);
        WinAndNext(level);

        RunUntilRateOrContinue();

        Assert.Null(MetaHost.Shown<RatePanel>());
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// Level 5 always prompts. Four stars is the highest rating that skips the review, and five the
    /// one that launches it; in both cases the win goes on afterwards and no waiting overlay
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Fewer_than_five_stars_go_on_at_once_and_five_go_through_the_review_first(int stars, int launches)
    {
        WinAndNext(5);
        RunUntilRateOrContinue();
        var rate = MetaHost.Shown<RatePanel>()!;
        Assert.NotNull(rate);
        Assert.Equal(1, Review); // kept at once: a kill now does not ask again
        Assert.Equal(0, continued);

        // Stars are numbered from 1 and the buttons from 0.
        rate.starBtns[stars - 1].Select();
        rate.Rate();
        Host.RunUntil(() => continued > 0, 600, "the win to go on after the rating");

        Assert.Equal(launches, review.launches);
        Assert.Null(WaitingPanel.Instance);
    }

    /// <summary>
    /// A broken pop-up must not strand the player on the win panel. The zero review requests show
    /// that the failure is not treated as a five-star answer.
    /// </summary>
    [Fact]
    public void A_rating_pop_up_that_cannot_open_counts_as_closed_without_stars()
    {
        Assets.Catalog.Template(Key.RatePanel, () => throw new InvalidOperationException("a broken template"));
        WinAndNext(5);

        Host.RunUntil(() => continued > 0, 300, "the win to go on without the pop-up");

        Assert.Equal(0, review.requests);
    }

    /// <summary>
    /// Choosing 3 and then 5 reports 5, as the last choice counts, and choosing nothing reports 0.
    /// Each panel is closed twice but reports once, so the list holds two entries.
    /// </summary>
    [Fact]
    public void The_stars_light_up_to_the_chosen_one_and_closing_reports_it_or_zero()
    {
        var reports = new List<int>();
        foreach (var choose in new[] { new[] { 3, 5 }, Array.Empty<int>() })
        {
            var rate = all.Meta.Create<RatePanel>(Key.RatePanel);
            rate.SetUp();
            rate.onRated = reports.Add;
            // Rating is blocked until a star has been chosen.
            Assert.False(rate.rateBtn!.canInteract);
            foreach (int star in choose) rate.starBtns[star - 1].Select();
            if (choose.Length > 0)
            {
                Assert.True(rate.rateBtn.canInteract);
                Assert.All(rate.starBtns, s => Assert.Equal(StateHandler.StatusState.Unlock, s.GetComponent<ImageStateHandler>()!.currentState));
            }
            rate.Close();
            rate.Close();
        }
        Assert.Equal([5, 0], reports);
    }

    /// <summary>
    /// False is reserved for a request that yields an error or no information. Once the launch is
    /// reached the answer is true, even if it throws.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, false, false, false)]
    [InlineData(ReviewErrorCode.NoError, true, false, false)]  // no review information
    [InlineData(ReviewErrorCode.NoError, false, true, true)]   // a failure on the way counts as done
    [InlineData(ReviewErrorCode.NoError, false, false, true)]
    public void The_review_answers_false_for_platform_errors_true_otherwise_and_never_leaves_the_overlay(
        ReviewErrorCode error, bool noInfo, bool throws, bool answer)
    {
        review.requestError = error;
        review.noInfo = noInfo;
        review.throwOnLaunch = throws;

        var task = ReviewHandler.Request();
        Host.RunUntil(() => task.IsCompleted, 300, "the review request to answer");

        Assert.Equal(answer, task.GetAwaiter().GetResult());
        Host.Step();
        // The overlay has to go on the failing paths too, or it would keep covering the game.
        Assert.Null(WaitingPanel.Instance);
    }
}
