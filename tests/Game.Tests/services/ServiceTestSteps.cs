using Engine;

namespace Game.Tests.OutsideServices;

/// <summary>Steps the host while work outside the frame loop (a socket, a file) finishes in real time.</summary>
public static class ServiceTestSteps
{
    public static void AwaitReal(this HeadlessHost host, Task task, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            Thread.Sleep(2);
        }
        host.Step();
        Assert.True(task.IsCompleted, $"The task did not end within {seconds} s");
        task.GetAwaiter().GetResult();
    }
}
