using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// The references between a module's areas as its compiled metadata holds them: base types, interfaces, field,
/// method and local signatures, and every type, member and generic instantiation a method body names. It sees what a
/// scan of the source cannot (a type reached through <c>var</c> or a call's result); a constant, a <c>nameof</c> or
/// an attribute's argument leaves no trace in it, which the source scan covers.
/// </summary>
internal static class AreaReferences
{
    private static readonly Dictionary<int, OperandType> Operands = typeof(OpCodes).GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => (int)(ushort)op.Value, op => op.OperandType);

    /// <summary>
    /// Each type of an area (the first namespace part below <paramref name="root"/>) that refers to a type of an area
    /// above its own, as "Type -> Area (referenced type)", in order. Compiler-made types count as the type they serve.
    /// </summary>
    public static IReadOnlyList<string> BackEdgesIn(string assemblyPath, string root, IReadOnlyList<string> areas)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var md = pe.GetMetadataReader();
        var types = new SignatureTypes(md);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeDefinitions)
        {
            var level = Level(md, handle, root, areas);
            if (level < 0) continue;
            types.Seen.Clear();
            Read(pe, md, handle, types);
            foreach (var used in types.Seen)
            {
                var usedLevel = Level(md, used, root, areas);
                if (usedLevel > level) found.Add($"{Name(md, Served(md, handle))} -> {areas[usedLevel]} ({Name(md, used)})");
            }
        }
        return found.ToList();
    }

    private static void Read(PEReader pe, MetadataReader md, TypeDefinitionHandle handle, SignatureTypes types)
    {
        var type = md.GetTypeDefinition(handle);
        types.Add(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) types.Add(md.GetInterfaceImplementation(i).Interface);
        foreach (var f in type.GetFields()) md.GetFieldDefinition(f).DecodeSignature(types, null);
        foreach (var e in type.GetEvents()) types.Add(md.GetEventDefinition(e).Type);
        Constraints(md, type.GetGenericParameters(), types);
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            method.DecodeSignature(types, null);
            Constraints(md, method.GetGenericParameters(), types);
            if (method.RelativeVirtualAddress != 0) ReadBody(md, pe.GetMethodBody(method.RelativeVirtualAddress), types);
        }
    }

    private static void Constraints(MetadataReader md, GenericParameterHandleCollection parameters, SignatureTypes types)
    {
        foreach (var p in parameters)
        {
            foreach (var c in md.GetGenericParameter(p).GetConstraints()) types.Add(md.GetGenericParameterConstraint(c).Type);
        }
    }

    private static void ReadBody(MetadataReader md, MethodBodyBlock body, SignatureTypes types)
    {
        if (!body.LocalSignature.IsNil) md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(types, null);
        foreach (var region in body.ExceptionRegions) types.Add(region.CatchType);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            if (code == 0xFE) code = 0xFE00 | il.ReadByte();
            switch (Operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    types.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    il.Offset += targets * 4;
                    break;
                case var operand:
                    il.Offset += Size(operand);
                    break;
            }
        }
    }

    private static int Size(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>The area's place in the order, from the outermost declaring type's namespace; -1 outside the areas.</summary>
    private static int Level(MetadataReader md, TypeDefinitionHandle handle, string root, IReadOnlyList<string> areas)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested) type = md.GetTypeDefinition(type.GetDeclaringType());
        var ns = md.GetString(type.Namespace);
        if (!ns.StartsWith(root + ".", StringComparison.Ordinal)) return -1;
        var area = ns[(root.Length + 1)..].Split('.')[0];
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] == area) return i;
        }
        return -1;
    }

    /// <summary>The type a compiler-made nested type (a closure, a state machine) serves; the type itself otherwise.</summary>
    private static TypeDefinitionHandle Served(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested && md.GetString(type.Name).StartsWith('<'))
        {
            handle = type.GetDeclaringType();
            type = md.GetTypeDefinition(handle);
        }
        return handle;
    }

    private static string Name(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var name = md.GetString(type.Name);
        return type.IsNested ? Name(md, type.GetDeclaringType()) + "+" + name : md.GetString(type.Namespace) + "." + name;
    }
}
