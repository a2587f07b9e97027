using Engine;

namespace Game.Tests;

/// <summary>
/// The headless host of a game test: every engine and game static is reset when it starts and when it
/// stops, through <see cref="GameStatics.Reset"/>, with the shared random source seeded. Every fixture
/// builds its host here, so no fixture resets statics of its own.
/// </summary>
public static class GameHosts
{
    public static HeadlessHost Create(IRenderer? renderer = null, int seed = 7) =>
        new(renderer, resetStatics: () => GameStatics.Reset(seed));
}
