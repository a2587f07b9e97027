using System.Collections;
using Engine;

/// <summary>
/// Runs frame-stepped routines for the component it sits beside: each routine runs to its first yield when
/// started and one step per frame after; all stop when the runner is disabled or destroyed.
/// A yielded <see cref="IEnumerator"/> runs as a nested routine before the outer one goes on.
/// </summary>
public class RoutineRunner : Behaviour
{
    private readonly List<Stack<IEnumerator>> running = new();

    public int Count => running.Count;

    public static RoutineRunner On(GameObject go) => go.GetComponent<RoutineRunner>() ?? go.AddComponent<RoutineRunner>();

    public void StartRoutine(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        if (Advance(stack)) running.Add(stack);
    }

    public void StopAll() => running.Clear();

    protected override void Update()
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (Advance(running[i])) continue;
            running.RemoveAt(i--);
        }
    }

    protected override void OnDisable() => running.Clear();

    // Steps the innermost routine once; true while something is left to run.
    private static bool Advance(Stack<IEnumerator> stack)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "a frame routine failed");
                return false;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            return true;
        }
        return false;
    }
}
