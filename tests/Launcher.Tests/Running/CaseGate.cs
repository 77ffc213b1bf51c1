namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// A fixed number of places for side-by-side cases, taken in the order asked, cases that start first before the
/// others; a test that runs alone waits until every place is free and keeps them all until it ends.
/// </summary>
internal sealed class CaseGate(int places)
{
    private readonly int places = places;
    private readonly object sync = new();
    private readonly Queue<object> first = new();
    private readonly Queue<object> others = new();
    private int free = places;
    private int aloneWaiting;

    /// <summary>Cases and tests that run alone waiting for their places.</summary>
    public int Waiting
    {
        get
        {
            lock (sync) return first.Count + others.Count + aloneWaiting;
        }
    }

    public void Enter(bool startsFirst)
    {
        var ticket = new object();
        lock (sync)
        {
            (startsFirst ? first : others).Enqueue(ticket);
            while (free == 0 || aloneWaiting > 0 || Next() != ticket) Monitor.Wait(sync);
            (startsFirst ? first : others).Dequeue();
            free--;
            Monitor.PulseAll(sync);
        }
    }

    public void Leave() => Give(1);

    /// <summary>Takes every place once the cases that hold one have ended; no case starts meanwhile.</summary>
    public void EnterAlone()
    {
        lock (sync)
        {
            aloneWaiting++;
            while (free < places) Monitor.Wait(sync);
            aloneWaiting--;
            free = 0;
        }
    }

    public void LeaveAlone() => Give(places);

    private void Give(int count)
    {
        lock (sync)
        {
            free += count;
            Monitor.PulseAll(sync);
        }
    }

    private object Next() => first.Count > 0 ? first.Peek() : others.Peek();
}
