using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>
/// The three values a step reads: slot 0 the main end value, slot 1 the jump height, slot 2 the
/// number of jumps. A slot holding a negative index takes the authored value, i ≥ 0 takes argument i.
/// An index past the arguments, or an argument of the wrong kind, is an authoring error: it is
/// logged and the authored value is used.
/// </summary>
internal readonly struct StepSlots
{
    private readonly DunmoorAnimationData step;
    private readonly object[] args;
    private readonly int s0;
    private readonly int s1;
    private readonly int s2;

    public StepSlots(DunmoorAnimationData step, object[]? args)
    {
        this.step = step;
        this.args = args ?? [];
        s0 = s1 = s2 = -1;
        var index = step.dynamicParamIndex;
        if (index == null) return;
        if (index.Length > 3) EngineLog.Error($"Animation step: {index.Length} dynamic parameter slots given, only 3 are read.");
        if (index.Length > 0) s0 = index[0];
        if (index.Length > 1) s1 = index[1];
        if (index.Length > 2) s2 = index[2];
    }

    /// <summary>True when slot 0 names an argument.</summary>
    public bool MainIsArgument => s0 >= 0;

    public Vector3 Vector => Arg(s0) switch
    {
        Vector3 v => v,
        Vector2 v => new Vector3(v, 0f),
        null => step.vectorValue,
        var other => Wrong(other, step.vectorValue),
    };

    /// <summary>Slot 0 as an anchored position: a 2D argument whole, a 3D one by x and y.</summary>
    public Vector2 Planar => Arg(s0) switch
    {
        Vector2 v => v,
        Vector3 v => new Vector2(v.X, v.Y),
        null => new Vector2(step.vectorValue.X, step.vectorValue.Y),
        var other => Wrong(other, new Vector2(step.vectorValue.X, step.vectorValue.Y)),
    };

    public float Float => Number(s0, step.floatValue);

    public Color Colour => Arg(s0) switch
    {
        Color c => c,
        null => step.colorValue,
        var other => Wrong(other, step.colorValue),
    };

    public Vector2 Range => Arg(s0) switch
    {
        Vector2 v => v,
        null => step.rangeValue,
        var other => Wrong(other, step.rangeValue),
    };

    public float JumpHeight => Number(s1, step.floatValue);

    public int JumpCount
    {
        get
        {
            var arg = Arg(s2);
            if (arg == null) return step.intValue;
            if (IsNumber(arg)) return Convert.ToInt32(arg, System.Globalization.CultureInfo.InvariantCulture);
            return Wrong(arg, step.intValue);
        }
    }

    private float Number(int slot, float authored)
    {
        var arg = Arg(slot);
        if (arg == null) return authored;
        if (IsNumber(arg)) return Convert.ToSingle(arg, System.Globalization.CultureInfo.InvariantCulture);
        return Wrong(arg, authored);
    }

    private object? Arg(int slot)
    {
        if (slot < 0) return null;
        if (slot < args.Length) return args[slot];
        EngineLog.Error($"Animation step: dynamic parameter {slot} asked for, but {args.Length} given; the authored value is used.");
        return null;
    }

    private static bool IsNumber(object o) => o is int or float or double or long or short or byte or decimal or uint or ulong or ushort or sbyte;

    private static T Wrong<T>(object arg, T authored)
    {
        EngineLog.Error($"Animation step: a {arg.GetType().Name} argument cannot stand for a {typeof(T).Name}; the authored value is used.");
        return authored;
    }
}
