using System.Numerics;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>
/// One waiting part of a melee attack, kept by its strategy for the next one: the blow after the launch moment,
/// or an effect after its delay. It resumes through one callback it keeps and takes the wait's outcome, so the
/// pooled wait goes back at once.
/// </summary>
public sealed class MeleeWait
{
    private readonly MeleeAttackStrategy owner;
    private readonly Action resume;
    private ValueTaskAwaiter awaiter;

    public MeleeWait(MeleeAttackStrategy owner)
    {
        this.owner = owner;
        resume = Resume;
    }

    /// <summary>The blow's rival, or the unit the effect belongs to.</summary>
    public IBattleUnit? Target { get; private set; }

    public TemplateData? Template { get; private set; }

    public Vector3 Position { get; private set; }

    /// <summary>A blow; else an effect.</summary>
    public bool IsBlow { get; private set; }

    public CancellationToken Token { get; private set; }

    /// <summary>Waits for <paramref name="wait"/>, then hands itself back to the strategy with whether the wait ran out.</summary>
    public void Start(ValueTask wait, IBattleUnit target, TemplateData? template, Vector3 position, bool isBlow, CancellationToken token)
    {
        Target = target;
        Template = template;
        Position = position;
        IsBlow = isBlow;
        Token = token;
        awaiter = wait.GetAwaiter();
        if (awaiter.IsCompleted) Resume();
        else awaiter.UnsafeOnCompleted(resume);
    }

    /// <summary>Forgets the attack, for the next one.</summary>
    public void Clear()
    {
        Target = null;
        Template = null;
        Token = default;
    }

    private void Resume()
    {
        var done = awaiter;
        awaiter = default;
        bool ranOut;
        try
        {
            done.GetResult();
            ranOut = true;
        }
        catch (OperationCanceledException)
        {
            ranOut = false;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            ranOut = false;
        }
        owner.Resumed(this, ranOut);
    }
}
