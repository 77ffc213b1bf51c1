/*
 * Collects the type definitions of one module that are named by metadata handles or by the
 * signatures behind them. Add dispatches on the handle's kind: definitions go straight into Seen,
 * while specifications and member references are decoded with this object as the provider. The
 * decoder then calls back for each part of a signature, and GetTypeFromDefinition records what it
 * meets. Handles must come from the same reader as the constructor's, since a handle is only a row
 * in that reader's tables.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>Decodes signatures and member tokens of one module, gathering each of the module's own types they name.</summary>
internal sealed class SignatureTypes(MetadataReader md) : ISignatureTypeProvider<bool, object?>
{
    public HashSet<TypeDefinitionHandle> Seen { get; } = [];

    /// <summary>Gathers the types a type, member or instantiation handle names.</summary>
    public void Add(EntityHandle handle)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Seen.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                break;
            // Only the declaring type is recorded here; the types in the method's own signature
            // are not decoded.
            case HandleKind.MethodDefinition:
                Seen.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                Seen.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be a constructed type: for a member of List<Foo> it is a type
                // specification, whose decoding reaches Foo when this module defines it.
                Add(member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                else member.DecodeFieldSignature(this, null);
                break;
            case HandleKind.MethodSpecification:
                var instance = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Add(instance.Method);
                instance.DecodeSignature(this, null);
                break;
        }
    }

    /// <summary>
    /// The bool only satisfies the provider interface: no callback reads the ones passed to it, so
    /// a false for an already seen type changes nothing.
    /// </summary>
    public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Seen.Add(handle);

    public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => false;

    public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;

    /// <summary>
    /// Composite types add nothing themselves, because the decoder has already visited their
    /// element types and type arguments.
    /// </summary>
    public bool GetSZArrayType(bool elementType) => false;

    public bool GetArrayType(bool elementType, ArrayShape shape) => false;

    public bool GetByReferenceType(bool elementType) => false;

    public bool GetPointerType(bool elementType) => false;

    public bool GetPinnedType(bool elementType) => false;

    public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => false;

    public bool GetFunctionPointerType(MethodSignature<bool> signature) => false;

    public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => false;

    public bool GetGenericMethodParameter(object? genericContext, int index) => false;

    public bool GetGenericTypeParameter(object? genericContext, int index) => false;
}
