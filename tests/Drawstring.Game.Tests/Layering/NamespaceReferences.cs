/*
 * Builds a graph of namespace dependencies from an assembly file without loading the assembly for
 * execution. The constructor makes two passes over the type definitions: the first records which
 * type owns each field and method, the second collects the types each one refers to and turns them
 * into Edges and Because. CollectType and CollectBody find the handles and signatures, Collect
 * resolves a handle to types, and TypeCollector receives the types named in signatures. Collect
 * and TypeCollector call each other, since a signature can lead to a further handle.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Drawstring.Game.Tests.Layering;

/// <summary>
/// Which of an assembly's own namespaces each of its namespaces refers to, read from the compiled
/// metadata: base types, interfaces, field, method and local signatures, and every type, field and
/// method token in the method bodies. Nested and compiler-made types count for the namespace of the
/// type that declares them, so a lambda's closure is charged to the code that wrote the lambda.
/// </summary>
internal sealed class NamespaceReferences
{
    /// <summary>
    /// Tells CollectBody what kind of operand follows each opcode, keyed by the opcode's signed
    /// 16-bit value.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private readonly MetadataReader _reader;
    private readonly PEReader _pe;
    /// <summary>
    /// A field or method token names only the member; these two maps lead from it to the declaring
    /// type.
    /// </summary>
    private readonly Dictionary<FieldDefinitionHandle, TypeDefinitionHandle> _fieldOwners = [];
    private readonly Dictionary<MethodDefinitionHandle, TypeDefinitionHandle> _methodOwners = [];

    /// <summary>
    /// A namespace that refers to no other still has an entry, with an empty set. References within
    /// one namespace are left out.
    /// </summary>
    public Dictionary<string, HashSet<string>> Edges { get; } = [];

    /// <summary>For each namespace pair, the types on either side, so a failure says where to look.</summary>
    public Dictionary<(string From, string To), SortedSet<string>> Because { get; } = [];

    public NamespaceReferences(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        _pe = new PEReader(stream);
        _reader = _pe.GetMetadataReader();
        // This pass must finish before the next begins: a body in the first type may call a method
        // of the last, and Collect looks owners up without a fallback.
        foreach (var typeHandle in _reader.TypeDefinitions)
        {
            var type = _reader.GetTypeDefinition(typeHandle);
            foreach (var field in type.GetFields())
            {
                _fieldOwners[field] = typeHandle;
            }
            foreach (var method in type.GetMethods())
            {
                _methodOwners[method] = typeHandle;
            }
        }
        foreach (var typeHandle in _reader.TypeDefinitions)
        {
            var from = NamespaceOf(typeHandle);
            // Types without a namespace, such as the module's own <Module> entry, are no source of
            // edges.
            if (from.Length == 0)
            {
                continue;
            }
            // A new collector for each type keeps the pairs in Because tied to the type that
            // caused them.
            var seen = new TypeCollector(this);
            CollectType(typeHandle, seen);
            if (!Edges.TryGetValue(from, out var targets))
            {
                Edges[from] = targets = [];
            }
            foreach (var targetType in seen.Types)
            {
                var to = NamespaceOf(targetType);
                // The same two exclusions apply to targets: no namespace, or the one being
                // examined.
                if (to.Length == 0 || to == from)
                {
                    continue;
                }
                targets.Add(to);
                if (!Because.TryGetValue((from, to), out var pairs))
                {
                    Because[(from, to)] = pairs = [];
                }
                // Nested types appear under their outermost name, so several closures of one class
                // that use the same type give a single line.
                pairs.Add($"{OuterName(typeHandle)} -> {OuterName(targetType)}");
            }
        }
        _pe.Dispose();
    }

    /// <summary>The namespace of the outermost declaring type; empty for the compiler's own helpers.</summary>
    public string NamespaceOf(TypeDefinitionHandle handle)
    {
        // Metadata leaves the namespace of a nested type empty, so the climb to the outermost type
        // is needed to get one.
        var type = _reader.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = _reader.GetTypeDefinition(type.GetDeclaringType());
        }
        return _reader.GetString(type.Namespace);
    }

    private string OuterName(TypeDefinitionHandle handle)
    {
        var type = _reader.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = _reader.GetTypeDefinition(type.GetDeclaringType());
        }
        return _reader.GetString(type.Name);
    }

    /// <summary>
    /// Adds to seen what one type refers to in its declaration, its members' signatures and its
    /// method bodies. Nested types are not followed here, because the constructor's loop meets them
    /// as type definitions of their own.
    /// </summary>
    private void CollectType(TypeDefinitionHandle handle, TypeCollector seen)
    {
        var type = _reader.GetTypeDefinition(handle);
        // Interfaces have no base type; Collect ignores the nil handle.
        Collect(type.BaseType, seen);
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            Collect(_reader.GetInterfaceImplementation(implementation).Interface, seen);
        }
        foreach (var fieldHandle in type.GetFields())
        {
            // The decoded result is dropped: the decoder reports each type to seen as it goes, and
            // that is the purpose of the call.
            _reader.GetFieldDefinition(fieldHandle).DecodeSignature(seen, null);
        }
        foreach (var methodHandle in type.GetMethods())
        {
            var method = _reader.GetMethodDefinition(methodHandle);
            method.DecodeSignature(seen, null);
            // An address of 0 means there is no body, as with abstract methods.
            if (method.RelativeVirtualAddress != 0)
            {
                CollectBody(_pe.GetMethodBody(method.RelativeVirtualAddress), seen);
            }
        }
    }

    private void CollectBody(MethodBodyBlock body, TypeCollector seen)
    {
        // A body without local variables has no local signature to decode.
        if (!body.LocalSignature.IsNil)
        {
            _reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(seen, null);
        }
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                // Two-byte opcodes start with 0xFE; joined and cast to short they match the keys
                // of OperandTypes.
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }
            switch (OperandTypes[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    il.Offset += 4 * il.ReadInt32();
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These four kinds carry a metadata token, which becomes a handle so that
                    // Collect can find the types behind it.
                    Collect(MetadataTokens.EntityHandle(il.ReadInt32()), seen);
                    break;
                default:
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Adds the assembly's own types behind a handle. Kinds not listed add nothing, notably a
    /// TypeReference, which stands for a type defined elsewhere.
    /// </summary>
    private void Collect(EntityHandle handle, TypeCollector seen)
    {
        if (handle.IsNil)
        {
            return;
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                seen.Types.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                // A constructed type, such as a list of an own type, is stored as a signature, so
                // decoding it reveals the types inside.
                _reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(seen, null);
                break;
            case HandleKind.FieldDefinition:
                seen.Types.Add(_fieldOwners[(FieldDefinitionHandle)handle]);
                break;
            case HandleKind.MethodDefinition:
                seen.Types.Add(_methodOwners[(MethodDefinitionHandle)handle]);
                break;
            case HandleKind.MemberReference:
                var member = _reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent can be a constructed generic type, so a call on an own generic class
                // counts for that class and its type arguments.
                Collect(member.Parent, seen);
                // Method and field signatures have different formats, so the decoder has to fit
                // the kind of member.
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(seen, null);
                }
                else
                {
                    member.DecodeFieldSignature(seen, null);
                }
                break;
            case HandleKind.MethodSpecification:
                var instantiation = _reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic call has two parts: the method leads to its declaring type, and the
                // signature decoded next holds the type arguments.
                Collect(instantiation.Method, seen);
                instantiation.DecodeSignature(seen, null);
                break;
        }
    }

    /// <summary>Decodes signatures only to note every own type they name.</summary>
    private sealed class TypeCollector(NamespaceReferences owner) : ISignatureTypeProvider<bool, object?>
    {
        public HashSet<TypeDefinitionHandle> Types { get; } = [];

        /// <summary>
        /// The returned bool carries no meaning; no other method here looks at it, and only the
        /// addition to Types counts.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Types.Add(handle);
        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => false;
        public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            // Goes back through Collect, which decodes the nested specification into this same
            // collector.
            owner.Collect(handle, this);
            return false;
        }
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;
        public bool GetSZArrayType(bool elementType) => false;
        public bool GetArrayType(bool elementType, ArrayShape shape) => false;
        public bool GetByReferenceType(bool elementType) => false;
        public bool GetPointerType(bool elementType) => false;
        public bool GetPinnedType(bool elementType) => false;
        /// <summary>
        /// Nothing is left to add: the decoder has already passed the generic type and each
        /// argument through this provider before it calls this.
        /// </summary>
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => false;
        /// <summary>
        /// A type parameter names no concrete type, which is why a null generic context is enough
        /// for the decoding calls.
        /// </summary>
        public bool GetGenericMethodParameter(object? genericContext, int index) => false;
        public bool GetGenericTypeParameter(object? genericContext, int index) => false;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => false;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => false;
    }
}
