/*
 * Follows movers and reward tokens from start to arrival. Each test counts arrival callbacks,
 * because a missing or repeated one would leave the caller with a wrong tally. Tokens and the
 * scatter come from the templates that PresentationHost registers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ui.Tokens;

[Collection("Game")]
public sealed class MoverTests : IDisposable
{
    private readonly PresentationHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_start_on_the_target_arrives_after_its_first_step_without_a_bad_position()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(2, 3, 0);
        var mover = new GameObject("Mover").AddComponent<BelzierMoveHandler>();
        // Start and target coincide, so the path has zero length. Dividing by that length would
        // give NaN, which the exact position check would catch.
        mover.transform.position = target.position;
        int arrived = 0;

        mover.Target = target;
        mover.onArrived = () => arrived++;
        mover.Move();
        ui.Host.Step(3);

        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(2, 3, 0), mover.transform.position);
    }

    [Fact]
    public void Paused_tokens_stray_but_do_not_fly_and_a_moving_target_is_followed()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(300, 0, 0);
        var token = Assets.Instantiate(RewardHandler.COIN_TOKEN).GetComponent<ResourceToken>()!;
        int arrived = 0;
        Time.timeScale = 0;

        token.Spawn(Vector3.Zero, target, () => arrived++);
        // With game time stopped, 120 frames let the token drift up to StrayOffset from its spawn
        // point, but the flight must not begin.
        ui.Host.Step(120);
        var strayed = token.transform.position;
        Assert.InRange(strayed.Length(), 0.01f, token.StrayOffset);
        Assert.Equal(0, arrived);

        Time.timeScale = 1;
        // The target moves after Spawn, so the token can arrive only by reading the target's
        // current position. It is deactivated on arrival.
        target.position = new Vector3(-300, 500, 0);
        ui.Host.RunUntil(() => arrived == 1, 300, "the token to reach the moved target");
        Assert.False(token.gameObject.activeSelf);
    }

    [Fact]
    public void A_scatter_whose_target_is_gone_reports_every_token_at_once()
    {
        var scatter = Assets.Instantiate(RewardHandler.TOKEN_POOL_REF).GetComponent<CoinScatter>()!;
        int finished = 0;

        // Without a target nothing can fly, so all ten callbacks run inside the call and the task
        // is already complete. Callers waiting for every token are not left hanging.
        var run = scatter.SetUp(RewardHandler.COIN_TOKEN, 0.04f, Vector3.Zero, 10, null, null, () => finished++);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(10, finished);
        Assert.False(scatter.gameObject.activeSelf);
    }
}
