/*
 * Names a promise's states, with Pending as the default value.
 */
namespace Dunmoor.Engine.Tasks;

public enum PromiseState
{
    Pending,
    Resolved,
    Rejected,
}
