public static partial class Messenger
{
    /// <summary>A listener was added to a key whose table holds handlers of another signature.</summary>
    public sealed class ListenerException(string message) : Exception(message);

    /// <summary>A key was broadcast with an argument list that its listeners do not have.</summary>
    public sealed class BroadcastException(string message) : Exception(message);
}
