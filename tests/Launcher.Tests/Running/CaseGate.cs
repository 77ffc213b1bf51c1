namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// A fixed number of places for side-by-side cases, taken in the order asked, cases that start first before the
/// others.
/// </summary>
internal sealed class CaseGate(int places)
{
    private readonly object sync = new();
    private readonly Queue<object> first = new();
    private readonly Queue<object> others = new();
    private int free = places;

    public void Enter(bool startsFirst)
    {
        var ticket = new object();
        lock (sync)
        {
            (startsFirst ? first : others).Enqueue(ticket);
            while (free == 0 || Next() != ticket) Monitor.Wait(sync);
            (startsFirst ? first : others).Dequeue();
            free--;
            Monitor.PulseAll(sync);
        }
    }

    public void Leave()
    {
        lock (sync)
        {
            free++;
            Monitor.PulseAll(sync);
        }
    }

    private object Next() => first.Count > 0 ? first.Peek() : others.Peek();
}
