using Dunmoor.Launcher.Tests.Build.AreaFixture.High;

namespace Dunmoor.Launcher.Tests.Build.AreaFixture.Low;

/// <summary>The lower area of the reference reader's fixture: each nested type but the plain one reaches the upper area in its own way.</summary>
public static class LowArea
{
    public sealed class Plain
    {
        public int Own() => 1;
    }

    public sealed class FieldUse
    {
        public HighThing? Field { get; set; }
    }

    public sealed class CallUse
    {
        public int Read() => HighThing.Make().Value;
    }

    public sealed class GenericTypeUse
    {
        public int Count() => new List<HighThing>().Count;
    }

    public sealed class GenericMethodUse
    {
        public object Empty() => Enumerable.Empty<HighThing>();
    }

    public sealed class ClosureUse
    {
        public Func<int> Later()
        {
            var thing = HighThing.Make();
            return () => thing.Value;
        }
    }
}
