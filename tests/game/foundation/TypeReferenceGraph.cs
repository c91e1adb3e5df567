/*
 * Reads compiled assemblies with the metadata reader and builds a graph from each declared type to
 * the type names and string literals it uses. Read must have run for every assembly of interest
 * before Reach, which walks the graph from given roots. For each type Read hands two sets to a
 * TypeScanner, which fills them from the type's metadata and method bodies. Types are plain
 * strings throughout, so a reference in one assembly finds its declaration in another only because
 * both NameOf overloads spell names alike.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Nox.Game.Tests;

/// <summary>
/// Which types of one assembly the others name in their compiled code: base types, interfaces, signatures, attributes,
/// every token in a method body, and the texts that a method names a class by.
/// </summary>
public sealed class TypeReferenceGraph
{
    /// <summary>
    /// Gives the operand kind of each instruction, from which Instructions knows how many bytes to
    /// pass. The public fields of OpCodes are all of type OpCode. Two-byte codes have negative
    /// keys: 0xFE01 is -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields()
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>
    /// Keyed by type name alone, so types of the same full name in two assemblies share one entry.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _references = new(StringComparer.Ordinal);
    /// <summary>
    /// Every string literal in a type's methods, whether or not it names a class; Reach does the
    /// sorting out.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _texts = new(StringComparer.Ordinal);

    /// <summary>Every type that an assembly declares, by full name (nested types as <c>Outer/Inner</c>).</summary>
    public Dictionary<string, HashSet<string>> Declared { get; } = new(StringComparer.Ordinal);

    /// <summary>Types the compiler made itself (closures, state machines, embedded attributes).</summary>
    public HashSet<string> Generated { get; } = new(StringComparer.Ordinal);

    /// <summary>Types with nothing but constants, which the compiler copies into their users: enumerations and the like.</summary>
    public HashSet<string> ConstantsOnly { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds one assembly to the graph. Declared is keyed by the file name without its extension, so
    /// a caller that looks it up by assembly name needs the two to agree. Reading the same name
    /// again replaces that set, while the other collections only grow.
    /// </summary>
    public void Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        MetadataReader reader = pe.GetMetadataReader();
        var declared = Declared[Path.GetFileNameWithoutExtension(assemblyPath)] = new(StringComparer.Ordinal);
        // Nested types are in this list in their own right, so each gets its own entry and an
        // outer type does not reach an inner one merely by containing it.
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            string name = NameOf(reader, handle);
            declared.Add(name);
            TypeDefinition type = reader.GetTypeDefinition(handle);
            if (IsGenerated(reader, type))
                Generated.Add(name);
            if (HoldsOnlyConstants(reader, type))
                ConstantsOnly.Add(name);
            new TypeScanner(reader, pe, Sink(_references, name), Sink(_texts, name)).Scan(handle);
        }
    }

    /// <summary>The types reached from the roots by following references, and classes named by texts.</summary>
    public HashSet<string> Reach(IEnumerable<string> roots, ILookup<string, string> bySimpleName)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(roots);
        while (pending.Count > 0)
        {
            string type = pending.Pop();
            // A type seen before is not followed again, which is what ends the walk on circular
            // references.
            if (!reached.Add(type))
                continue;
            // Names from assemblies that were not read, such as System.Object, have no entry: they
            // count as reached and lead nowhere.
            foreach (string next in _references.GetValueOrDefault(type) ?? [])
                pending.Push(next);
            // A text counts only if the whole of it equals a simple name, and it then reaches
            // every type of that name. The lookup gives an empty sequence for other texts.
            foreach (string text in _texts.GetValueOrDefault(type) ?? [])
            foreach (string named in bySimpleName[text])
                pending.Push(named);
        }
        return reached;
    }

    /// <summary>
    /// Cuts after the last dot or slash, then drops the generic arity: "Nox.Game.Outer/Inner`1"
    /// becomes "Inner". With neither mark both searches give -1, and the whole name is kept.
    /// </summary>
    public static string SimpleName(string fullName) =>
        fullName[(Math.Max(fullName.LastIndexOf('.'), fullName.LastIndexOf('/')) + 1)..].Split('`')[0];

    /// <summary>
    /// Returns the set already stored under the name, or stores a new one, so the scanner writes
    /// straight into the graph.
    /// </summary>
    private static HashSet<string> Sink(Dictionary<string, HashSet<string>> sinks, string name) =>
        sinks.TryGetValue(name, out var sink) ? sink : sinks[name] = new(StringComparer.Ordinal);

    private static bool IsGenerated(MetadataReader reader, TypeDefinition type)
    {
        // C# source cannot put this character in a name, but the compiler does for closures and
        // state machines.
        if (reader.GetString(type.Name).Contains('<', StringComparison.Ordinal))
            return true;
        foreach (CustomAttributeHandle handle in type.GetCustomAttributes())
        {
            string attribute = AttributeTypeName(reader, reader.GetCustomAttribute(handle));
            if (attribute is "CompilerGeneratedAttribute" or "EmbeddedAttribute")
                return true;
        }
        return false;
    }

    /// <summary>
    /// An enumeration passes through its literals and its one instance field, value__. A class with
    /// a constructor or any other method fails. A type with neither methods nor fields, such as a
    /// marker interface, passes as well, since All is true of nothing.
    /// </summary>
    private static bool HoldsOnlyConstants(MetadataReader reader, TypeDefinition type) =>
        type.GetMethods().Count == 0
        && type.GetFields()
            .Select(reader.GetFieldDefinition)
            .All(field =>
                (field.Attributes & System.Reflection.FieldAttributes.Literal) != 0
                || (field.Attributes & System.Reflection.FieldAttributes.Static) == 0
                    && reader.GetString(field.Name) == "value__"
            );

    /// <summary>
    /// An attribute declared in the same assembly has a method definition as its constructor, one
    /// from elsewhere a member reference. Other shapes, such as a generic attribute, give an empty
    /// name, which matches neither name in IsGenerated.
    /// </summary>
    private static string AttributeTypeName(MetadataReader reader, CustomAttribute attribute) =>
        attribute.Constructor.Kind switch
        {
            HandleKind.MethodDefinition => reader.GetString(
                reader
                    .GetTypeDefinition(
                        reader.GetMethodDefinition((MethodDefinitionHandle)attribute.Constructor).GetDeclaringType()
                    )
                    .Name
            ),
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)attribute.Constructor).Parent
                is { Kind: HandleKind.TypeReference } parent
                ? reader.GetString(reader.GetTypeReference((TypeReferenceHandle)parent).Name)
                : "",
            _ => "",
        };

    /// <summary>
    /// Only the outermost type carries the namespace, so the name is built from the outside in:
    /// "Nox.Game.Outer/Inner".
    /// </summary>
    internal static string NameOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        TypeDefinition type = reader.GetTypeDefinition(handle);
        TypeDefinitionHandle outer = type.GetDeclaringType();
        if (!outer.IsNil)
            return NameOf(reader, outer) + "/" + reader.GetString(type.Name);
        string space = reader.GetString(type.Namespace);
        return space.Length == 0 ? reader.GetString(type.Name) : space + "." + reader.GetString(type.Name);
    }

    /// <summary>
    /// The scope of a nested reference is its enclosing type's reference. Any change of format here
    /// must be made in the other overload too, or references would no longer match declarations.
    /// </summary>
    internal static string NameOf(MetadataReader reader, TypeReferenceHandle handle)
    {
        TypeReference type = reader.GetTypeReference(handle);
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
            return NameOf(reader, (TypeReferenceHandle)type.ResolutionScope) + "/" + reader.GetString(type.Name);
        string space = reader.GetString(type.Namespace);
        return space.Length == 0 ? reader.GetString(type.Name) : space + "." + reader.GetString(type.Name);
    }

    /// <summary>Collects what one type definition names.</summary>
    private sealed class TypeScanner(MetadataReader reader, PEReader pe, HashSet<string> types, HashSet<string> texts)
        : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// Goes through everything a type can name others by. Types found in signatures arrive
        /// through the Get methods below, which the decoder calls back.
        /// </summary>
        public void Scan(TypeDefinitionHandle handle)
        {
            TypeDefinition type = reader.GetTypeDefinition(handle);
            Entity(type.BaseType);
            foreach (InterfaceImplementationHandle implementation in type.GetInterfaceImplementations())
                Entity(reader.GetInterfaceImplementation(implementation).Interface);
            Attributes(type.GetCustomAttributes());
            GenericParameters(type.GetGenericParameters());
            foreach (FieldDefinitionHandle field in type.GetFields())
            {
                // The decoded string is thrown away; the call is made for what the callbacks add
                // to the set.
                reader.GetFieldDefinition(field).DecodeSignature(this, null);
                Attributes(reader.GetFieldDefinition(field).GetCustomAttributes());
            }
            foreach (PropertyDefinitionHandle property in type.GetProperties())
            {
                reader.GetPropertyDefinition(property).DecodeSignature(this, null);
                Attributes(reader.GetPropertyDefinition(property).GetCustomAttributes());
            }
            foreach (EventDefinitionHandle declared in type.GetEvents())
                Entity(reader.GetEventDefinition(declared).Type);
            foreach (MethodDefinitionHandle method in type.GetMethods())
                Method(reader.GetMethodDefinition(method));
        }

        private void Method(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            Attributes(method.GetCustomAttributes());
            GenericParameters(method.GetGenericParameters());
            foreach (ParameterHandle parameter in method.GetParameters())
                Attributes(reader.GetParameter(parameter).GetCustomAttributes());
            // Abstract and external methods have no address and no body to read.
            if (method.RelativeVirtualAddress == 0)
                return;
            MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            // Finally and filter regions have a nil catch type, which Entity passes over.
            foreach (ExceptionRegion region in body.ExceptionRegions)
                Entity(region.CatchType);
            Instructions(body.GetILReader());
        }

        /// <summary>
        /// Walks the instructions one by one. Each case must consume exactly its operand, since a
        /// wrong length would make operand bytes read as instructions from there on.
        /// </summary>
        private void Instructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                byte first = il.ReadByte();
                // The byte 0xFE opens a two-byte code: FE 01 becomes 0xFE01, the same negative
                // short as the key in the table.
                short code = first == 0xFE ? (short)(0xFE00 | il.ReadByte()) : first;
                switch (s_operands[code])
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineString:
                        texts.Add(reader.GetUserString(MetadataTokens.UserStringHandle(il.ReadInt32())));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32();
                        // The count is followed by that many four-byte targets, so three targets
                        // take 4 + 12 bytes in all.
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineNone:
                        break;
                    // What remains has four bytes: long branches, 32-bit integers, single floats
                    // and the signature token of an indirect call, whose types are not collected.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (CustomAttributeHandle attribute in attributes)
                Entity(reader.GetCustomAttribute(attribute).Constructor);
        }

        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle parameter in parameters)
            foreach (
                GenericParameterConstraintHandle constraint in reader.GetGenericParameter(parameter).GetConstraints()
            )
                Entity(reader.GetGenericParameterConstraint(constraint).Type);
        }

        /// <summary>
        /// Turns any token into type names; a used member counts as a use of the type that declares
        /// it. Kinds without a case add nothing.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            // Interfaces and System.Object have no base type, for example.
            if (handle.IsNil)
                return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    types.Add(NameOf(reader, (TypeDefinitionHandle)handle));
                    break;
                case HandleKind.TypeReference:
                    types.Add(NameOf(reader, (TypeReferenceHandle)handle));
                    break;
                // Arrays and constructed generics have no name of their own, so their signature is
                // decoded for the types inside.
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    // The signature is not decoded here, because the declaring type's own scan
                    // records it.
                    types.Add(
                        NameOf(reader, reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType())
                    );
                    break;
                case HandleKind.FieldDefinition:
                    types.Add(
                        NameOf(reader, reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType())
                    );
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification specification = reader.GetMethodSpecification(
                        (MethodSpecificationHandle)handle
                    );
                    // A generic call names the method and its type arguments separately; both are
                    // needed to see that Add<Foo>() uses Foo.
                    Entity(specification.Method);
                    specification.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may itself be a constructed generic, which the recursion takes
                    // apart.
                    Entity(member.Parent);
                    // The two kinds of signature are encoded differently, and the wrong decoder
                    // would throw.
                    if (member.GetKind() == MemberReferenceKind.Method)
                        member.DecodeMethodSignature(this, null);
                    else
                        member.DecodeFieldSignature(this, null);
                    break;
            }
        }

        public string GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            string name = NameOf(metadata, handle);
            // Recorded here, during decoding, so the names that the wrapping methods below leave
            // out are not lost.
            types.Add(name);
            return name;
        }

        public string GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind)
        {
            string name = NameOf(metadata, handle);
            types.Add(name);
            return name;
        }

        public string GetTypeFromSpecification(
            MetadataReader metadata,
            object? genericContext,
            TypeSpecificationHandle handle,
            byte rawTypeKind
        ) => metadata.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// Built-in types such as int are not recorded. The empty string only satisfies the
        /// interface, as callers ignore the result.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "";

        public string GetSZArrayType(string elementType) => elementType;

        public string GetArrayType(string elementType, ArrayShape shape) => elementType;

        public string GetByReferenceType(string elementType) => elementType;

        public string GetPointerType(string elementType) => elementType;

        public string GetPinnedType(string elementType) => elementType;

        /// <summary>
        /// The generic type and its arguments have each been through their own callback by now, so
        /// returning one name drops none from the set.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;

        /// <summary>
        /// A type parameter is no type to reach; GenericParameters records its constraints.
        /// </summary>
        public string GetGenericMethodParameter(object? genericContext, int index) => "";

        public string GetGenericTypeParameter(object? genericContext, int index) => "";

        /// <summary>
        /// The parameter and return types were already decoded, and so recorded, before this call.
        /// </summary>
        public string GetFunctionPointerType(MethodSignature<string> signature) => "";

        /// <summary>
        /// The modifier has been recorded too, although only the plain type is passed on.
        /// </summary>
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
