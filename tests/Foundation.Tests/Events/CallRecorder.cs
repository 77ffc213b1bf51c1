using Dunmoor.Foundation.Events;

namespace Dunmoor.Foundation.Tests.Events;

/// <summary>Named listeners that note each call, so tests can build equal callbacks twice.</summary>
internal sealed class CallRecorder
{
    public List<string> Calls { get; } = new();

    public void A(EngineEvent e) => Calls.Add("A");

    public void B(EngineEvent e) => Calls.Add("B");

    public void C(EngineEvent e) => Calls.Add("C");
}
