namespace Game.Tests;

// As in the game's other tests: the playthroughs share the game-wide statics and run one at a time.
[CollectionDefinition("Game")]
public sealed class GameCollection { }
