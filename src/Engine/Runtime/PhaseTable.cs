/*
 * Finds by reflection which of the three frame callbacks a behaviour class overrides, and keeps
 * the answer per type in a dictionary that all threads share under one lock.
 */
using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Runtime;

/// <summary>Which frame callbacks each behaviour class overrides, looked up once per class.</summary>
internal static class PhaseTable
{
    private static readonly Dictionary<Type, BehaviourPhases> Known = new();
    private static readonly Lock Gate = new();

    public static BehaviourPhases Of(Type type)
    {
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var phases)) return phases;
            phases = BehaviourPhases.None;
            if (Overrides(type, "FixedUpdate")) phases |= BehaviourPhases.Fixed;
            if (Overrides(type, "Update")) phases |= BehaviourPhases.Update;
            if (Overrides(type, "LateUpdate")) phases |= BehaviourPhases.Late;
            Known[type] = phases;
            return phases;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup includes inherited methods, so an override in an intermediate base class
        // counts; with none, it finds Behaviour's own empty method and the answer is false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
