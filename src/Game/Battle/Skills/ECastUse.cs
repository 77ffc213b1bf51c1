namespace Dunmoor.Game.Battle.Skills;

/// <summary>Where a cast object stands in its battle's cast pool.</summary>
public enum ECastUse
{
    /// <summary>Made outside the pool, or never rented.</summary>
    None = 0,

    /// <summary>Rented: a cast is under way or its holder still keeps it.</summary>
    InUse = 1,

    /// <summary>Given back; it serves again once nothing can reach it any more.</summary>
    Returned = 2,

    /// <summary>Idle in the pool, ready to serve.</summary>
    Free = 3,
}
