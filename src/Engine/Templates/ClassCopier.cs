using System.Reflection;

namespace Dunmoor.Engine.Templates;

/// <summary>How a clone copies one class's authored fields: the plain ones in one compiled step, the others one by one.</summary>
internal sealed class ClassCopier(Action<object, object>? copyPlain, FieldInfo[] others)
{
    /// <summary>Copies every plain-valued authored field; null when the class has none.</summary>
    public Action<object, object>? CopyPlain { get; } = copyPlain;

    /// <summary>The authored fields the caller copies itself (references, arrays, lists, data classes, init-only ones).</summary>
    public FieldInfo[] Others { get; } = others;
}
