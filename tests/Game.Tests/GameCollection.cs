namespace Game.Tests;

// Game tests share statics (the event bus, the registry, the clock, the save facade): they run one at a
// time, never beside each other. Every test class that touches them carries [Collection("Game")].
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection { }
