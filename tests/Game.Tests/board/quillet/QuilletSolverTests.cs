/*
 * Checks the solver, the full walk of a map and the bot on small maps, using the rule model
 * without a scene. Solve finds a line of moves, Follow plays it on another board, and Explore
 * gives the fewest moves. Each run gets a new board from the shared layout, so no run starts from
 * what another left behind.
 */
using Game.Level;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace Game.Tests.Board.Quillet;

public sealed class QuilletSolverTests
{
    public static TheoryData<string, Func<LevelMapSO>, int> Winnable => new()
    {
        // One plate on one bolt: one move.
        { "one bolt", () => new QuilletMaps().Plate("Rect", 0, 0).Pin(0, 0).Pin(2, 0, bolt: false).Map, 1 },
        // A bar swings down on its second bolt, then falls.
        { "swing", () => new QuilletMaps().Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 2, bolt: false).Map, 2 },
        // Two bars crossing on a shared bolt in the middle; one free hole to park in.
        { "shared", () => new QuilletMaps().Plate("Bar3", 0, 0).Plate("Bar3", 0, 0, order: 1, degrees: 90)
            .Pin(0, 0).Pin(-1, 0).Pin(0, 1).Pin(3, 3, bolt: false).Pin(-3, 3, bolt: false).Map, 3 },
    };

    [Theory]
    [MemberData(nameof(Winnable))]
    public void The_solver_wins_and_the_bot_plays_its_line_through_the_rules(string name, Func<LevelMapSO> map, int fewest)
    {
        var layout = QuilletLayout.FromMap(map());
        var solution = QuilletSolver.Solve(new QuilletBoard(layout));
        Assert.True(solution.Solved, name);
        var game = QuilletBot.Follow(new QuilletBoard(layout), solution.Moves);
        Assert.True(game.Won, game.Refused);
        var walk = QuilletSolver.Explore(layout);
        Assert.True(walk.Complete);
        Assert.Empty(walk.Doubts);
        // The count comes from the walk; the solver's own line has to win but is not held to this
        // length.
        Assert.Equal(fewest, walk.FewestMoves);
    }

    [Fact]
    public void A_board_without_a_way_out_is_proven_unwinnable()
    {
        // The plate's bolt has nowhere to go, as the second pin is on the board only and gives the
        // plate no hole there.
        var layout = QuilletLayout.FromMap(new QuilletMaps().Plate("Rect", 0, 0, scale: 3).Pin(0, 0).Pin(1, 1, boardOnly: true).Map);
        var solution = QuilletSolver.Solve(new QuilletBoard(layout));
        Assert.False(solution.Solved);
        Assert.True(solution.Exhausted);
        Assert.False(QuilletSolver.Explore(layout).StartWinnable);
    }

    [Fact]
    public void The_bot_stops_at_the_first_move_the_rules_refuse()
    {
        var layout = QuilletLayout.FromMap(new QuilletMaps().Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 2, bolt: false).Map);
        var game = QuilletBot.Follow(new QuilletBoard(layout), [QuilletMove.Undo]);
        Assert.Equal("undo refused", game.Refused);
        // Hole 1 already holds bolt 1, so bolt 0 goes back where it was and the refusal names that
        // outcome.
        game = QuilletBot.Follow(new QuilletBoard(layout), [new QuilletMove(0, 1)]);
        Assert.False(game.Won);
        Assert.Contains("PutBack", game.Refused);
    }
}
