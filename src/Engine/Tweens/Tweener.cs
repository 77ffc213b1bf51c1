namespace Dunmoor.Engine.Tweens;

/// <summary>Tweens one value from where it stands when the tween starts to an end value, through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value it ends at; a kept tween may be given a new one before it starts again.</summary>
    public T EndValue { get; set; }

    protected override void OnStartup() => StartValue = getter();

    /// <summary>Incremental cycles extrapolate the same line: cycle n runs from start + n·change.</summary>
    protected override void Apply(float eased, int cycle) => setter(lerp(StartValue, EndValue, eased + cycle));
}
