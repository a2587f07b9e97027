namespace Game.Tests;

// Game tests share statics (the event bus, the registry, the clock, the save facade, the tables, the
// engine's loop, the log): they run one at a time in this collection, never beside each other. Every test
// class that touches them carries [Collection("Game")]. A class outside it touches none of them (rules,
// solver, lint, data files, pure helpers) and runs beside this collection and beside the others.
[CollectionDefinition("Game")]
public sealed class GameCollection { }
