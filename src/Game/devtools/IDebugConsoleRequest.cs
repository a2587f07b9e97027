namespace Game;

/// <summary>
/// A tester's request for the debug console (the desktop's --debug-console or QUILLETRY_DEBUG_CONSOLE=1): with it
/// registered the console starts whatever the configuration says. Players run without it.
/// </summary>
public interface IDebugConsoleRequest;

/// <summary>The request, as the desktop registers it.</summary>
public sealed class DebugConsoleRequest : IDebugConsoleRequest;
