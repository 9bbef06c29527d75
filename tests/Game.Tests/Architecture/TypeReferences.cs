/*
 * Turns a compiled assembly into a sorted list of which of its types use which others, without
 * loading it for execution. Read opens the file and Collect visits the type definitions; for each
 * one Scan walks signatures, attributes and method bodies and sends what it meets to Add or to the
 * signature decoder. Both end in the Found set of the one shared Collector, which Collect empties
 * before each type and turns into name pairs afterwards. The name index must be filled before any
 * scan, and the file must stay open until Collect returns.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace SweetLine.Game.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly's metadata and IL and lists, for every type, the types of the same assembly it
/// uses: its base and interfaces, members' signatures, attributes, generic arguments and constraints, locals
/// and the tokens in its method bodies. Compiler-made nested types (closures, iterators, async state) count
/// for the type they were written in, since that is where the source names what they use.
/// </summary>
public sealed class TypeReferences
{
    /// <summary>
    /// Opcodes by their value, or by their second byte in TwoByte. A slot without an opcode keeps
    /// the default with Size 0, which Body takes as unknown.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    /// <summary>
    /// Reads from memory that the PEReader in Read owns, so it must not be used after that reader
    /// is disposed.
    /// </summary>
    private readonly MetadataReader reader;
    /// <summary>
    /// Keys have the form of FullName, such as Namespace.Outer+Inner, and both Resolve and the
    /// attribute decoder look types up by it.
    /// </summary>
    private readonly Dictionary<string, TypeDefinitionHandle> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// One instance for the whole run; its Found set carries results from Scan back to Collect.
    /// </summary>
    private readonly Collector collector;

    static TypeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so two-byte opcodes come out negative. As unsigned, ceq is
            // 0xFE01 and lands in TwoByte[0x01].
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1)
            {
                OneByte[value] = op;
            }
            else
            {
                TwoByte[value & 0xFF] = op;
            }
        }
    }

    private TypeReferences(MetadataReader reader)
    {
        this.reader = reader;
        foreach (var handle in reader.TypeDefinitions)
        {
            byName[FullName(handle)] = handle;
        }

        collector = new Collector(this);
    }

    /// <summary>Every distinct (from, to) pair between two different types of the assembly at <paramref name="path"/>.</summary>
    public static IReadOnlyList<TypeReference> Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var refs = new TypeReferences(pe.GetMetadataReader());
        // Collect returns a finished list and not a lazy query, so nothing reads the metadata once
        // the file is closed.
        return refs.Collect(pe);
    }

    private List<TypeReference> Collect(PEReader pe)
    {
        // Pairs compare by value, so a type used many times by another gives one entry.
        var pairs = new HashSet<TypeReference>();
        foreach (var handle in reader.TypeDefinitions)
        {
            string ns = Namespace(handle);
            if (ns.Length == 0)
            {
                continue; // <Module>, <PrivateImplementationDetails> and the like
            }

            // The set still holds the previous type's finds, which would otherwise be charged to
            // this one.
            collector.Found.Clear();
            Scan(handle, pe);
            // A closure or state machine is charged to the type it was written in. Its namespace
            // needs no such step, since ns already comes from the outermost type.
            string from = FullName(Owner(handle));
            foreach (var target in collector.Found)
            {
                string to = FullName(Owner(target));
                string toNs = Namespace(target);
                // Owner is applied to both ends first, so a type's use of its own closures drops
                // out here. A named nested type and its outer type still count as two.
                if (to != from && toNs.Length > 0)
                {
                    pairs.Add(new TypeReference(from, ns, to, toNs));
                }
            }
        }

        return pairs.OrderBy(p => p.From, StringComparer.Ordinal).ThenBy(p => p.To, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Returns nothing: finds pile up in collector.Found. The null passed to the decoders is the
    /// generic context, which is not needed because type parameters decode to an empty shape.
    /// </summary>
    private void Scan(TypeDefinitionHandle handle, PEReader pe)
    {
        var type = reader.GetTypeDefinition(handle);
        // Nil for an interface, which has no base type; Add ignores nil handles.
        Add(type.BaseType);
        foreach (var impl in type.GetInterfaceImplementations())
        {
            Add(reader.GetInterfaceImplementation(impl).Interface);
        }

        Attributes(type.GetCustomAttributes());
        GenericParameters(type.GetGenericParameters());

        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            field.DecodeSignature(collector, null);
            Attributes(field.GetCustomAttributes());
        }

        foreach (var p in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(p);
            property.DecodeSignature(collector, null);
            Attributes(property.GetCustomAttributes());
        }

        foreach (var e in type.GetEvents())
        {
            var ev = reader.GetEventDefinition(e);
            Add(ev.Type);
            Attributes(ev.GetCustomAttributes());
        }

        foreach (var i in type.GetMethodImplementations())
        {
            // An explicit implementation names the interface method it fills, and through that the
            // interface.
            Add(reader.GetMethodImplementation(i).MethodDeclaration);
        }

        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(collector, null);
            Attributes(method.GetCustomAttributes());
            GenericParameters(method.GetGenericParameters());
            foreach (var p in method.GetParameters())
            {
                Attributes(reader.GetParameter(p).GetCustomAttributes());
            }

            // Address 0 means there is no IL to read, as for abstract and interface methods
            // without a body.
            if (method.RelativeVirtualAddress != 0)
            {
                Body(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
        }
    }

    /// <summary>
    /// Steps through the IL from start to end. Each operand must be passed by exactly its size, or
    /// the next operand byte would be read as an opcode and everything after it would be wrong.
    /// </summary>
    private void Body(MethodBodyBlock body)
    {
        // Nil when the method has no locals.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        }

        foreach (var region in body.ExceptionRegions)
        {
            // The caught type appears in the region table and not in the IL, so a catch that
            // ignores its exception is found here. Finally regions have a nil type.
            Add(region.CatchType);
        }

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            // 0xFE announces a two-byte opcode, whose second byte picks the entry.
            var op = first == 0xFE ? TwoByte[il.ReadByte()] : OneByte[first];
            if (op.Size == 0)
            {
                throw new BadImageFormatException($"unknown IL opcode at offset {il.Offset - 1}");
            }

            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineSig:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These operands are 4-byte metadata tokens, the one kind that can lead to a
                    // type; Add sorts them by table.
                    Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then that many 4-byte offsets: with 3 targets, 4
                    // bytes are read and 12 skipped.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                // Also a 4-byte token, but it points at a string literal and names no type, so it
                // is skipped like a number.
                case OperandType.InlineString:
                case OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineNone:
                    break;
                default:
                    // An operand of unknown size cannot be skipped, so the walk stops here instead
                    // of misreading the rest.
                    throw new InvalidOperationException($"IL operand type {op.OperandType} of {op.Name} is not read");
            }
        }
    }

    private void GenericParameters(GenericParameterHandleCollection parameters)
    {
        foreach (var g in parameters)
        {
            var parameter = reader.GetGenericParameter(g);
            Attributes(parameter.GetCustomAttributes());
            foreach (var c in parameter.GetConstraints())
            {
                // A constraint may be a plain type or a constructed one such as IFoo<Bar>; Add
                // takes both.
                Add(reader.GetGenericParameterConstraint(c).Type);
            }
        }
    }

    /// <summary>
    /// The constructor leads to the attribute's own type. The decoded value is dropped, because
    /// decoding is done for what the collector notes on the way.
    /// </summary>
    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var a in attributes)
        {
            var attribute = reader.GetCustomAttribute(a);
            Add(attribute.Constructor);
            // typeof(...) and enum arguments are stored by name in the blob
            attribute.DecodeValue(collector);
        }
    }

    /// <summary>
    /// Follows a handle down to type definitions and puts those of this assembly into Found. Member
    /// and method handles recurse through their parent, signatures go to the collector, and kinds
    /// without a case are ignored.
    /// </summary>
    private void Add(EntityHandle handle)
    {
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                collector.Found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeReference:
                // Null means the type belongs to another assembly and is left out.
                if (Resolve((TypeReferenceHandle)handle) is { } own)
                {
                    collector.Found.Add(own);
                }

                break;
            case HandleKind.TypeSpecification:
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // For a call on List<ITop> the parent is a type specification, so this recursion
                // is what finds ITop.
                Add(member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(collector, null);
                }
                else
                {
                    member.DecodeFieldSignature(collector, null);
                }

                break;
            case HandleKind.MethodDefinition:
                // Just the declaring type counts here. Types in the method's signature are noted
                // when the declaring type itself is scanned, not for the caller.
                collector.Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                collector.Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MethodSpecification:
                var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // For Enumerable.Empty<ITop>() the generic method comes first, then the signature
                // with its type arguments, which holds ITop.
                Add(spec.Method);
                spec.DecodeSignature(collector, null);
                break;
            case HandleKind.StandaloneSignature:
                var sig = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // The operand of an indirect call is a method signature; other kinds are read as
                // locals.
                if (sig.GetKind() == StandaloneSignatureKind.Method)
                {
                    sig.DecodeMethodSignature(collector, null);
                }
                else
                {
                    sig.DecodeLocalSignature(collector, null);
                }

                break;
        }
    }

    // A reference to one of the assembly's own types is normally a definition; a reference scoped to this
    // module (or nested in one) still names one of ours.
    private TypeDefinitionHandle? Resolve(TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        var scope = type.ResolutionScope;
        string name = reader.GetString(type.Name);
        // A nested reference has its outer type as scope, so the outer one is resolved first and
        // the name is looked up below it as Outer+Inner.
        if (scope.Kind == HandleKind.TypeReference)
        {
            var outer = Resolve((TypeReferenceHandle)scope);
            return outer is { } o && byName.TryGetValue(FullName(o) + "+" + name, out var nested) ? nested : null;
        }

        // Any other scope, such as an assembly reference, points outside this module. Without this
        // check a foreign type with the same full name would pass for one of ours.
        if (!scope.IsNil && scope.Kind != HandleKind.ModuleDefinition)
        {
            return null;
        }

        string ns = reader.GetString(type.Namespace);
        return byName.TryGetValue(ns.Length == 0 ? name : ns + "." + name, out var own) ? own : null;
    }

    /// <summary>
    /// Compiler-made names begin with an angle bracket, which C# does not allow in source. The loop
    /// climbs past several levels, such as a state machine inside a closure class, and stops at the
    /// first type with an ordinary name.
    /// </summary>
    private TypeDefinitionHandle Owner(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        while (type.IsNested && reader.GetString(type.Name).StartsWith('<'))
        {
            handle = type.GetDeclaringType();
            type = reader.GetTypeDefinition(handle);
        }

        return handle;
    }

    /// <summary>
    /// Metadata leaves the namespace of a nested type empty, so it is taken from the outermost
    /// type. An empty result makes Collect skip the type.
    /// </summary>
    private string Namespace(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = reader.GetTypeDefinition(type.GetDeclaringType());
        }

        return reader.GetString(type.Namespace);
    }

    /// <summary>
    /// Joins nested names with a plus sign, the form attribute blobs use as well, so one index
    /// serves both lookups.
    /// </summary>
    private string FullName(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        string name = reader.GetString(type.Name);
        if (type.IsNested)
        {
            return FullName(type.GetDeclaringType()) + "+" + name;
        }

        string ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>A type as a signature decoder sees it: the handle it came from, the primitive it is, or the loaded type an attribute names.</summary>
    private readonly record struct Shape(EntityHandle Handle, PrimitiveTypeCode Primitive, Type? Runtime = null);

    /// <summary>Decodes signatures and attribute blobs, noting every own type met on the way.</summary>
    private sealed class Collector(TypeReferences owner) : ISignatureTypeProvider<Shape, object?>, ICustomAttributeTypeProvider<Shape>
    {
        /// <summary>
        /// Holds handles as they were met, closures included; Collect maps them to their owners
        /// later.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Found { get; } = [];

        public Shape GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return new Shape(handle, default);
        }

        public Shape GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            if (owner.Resolve(handle) is { } own)
            {
                Found.Add(own);
                return new Shape(own, default);
            }

            // A foreign type keeps its reference handle, which IsSystemType and
            // GetUnderlyingEnumType need to recognise it.
            return new Shape(handle, default);
        }

        /// <summary>
        /// Decodes with this same collector, so the types inside the specification are noted too.
        /// </summary>
        public Shape GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public Shape GetTypeFromSerializedName(string name)
        {
            // "Namespace.Outer+Inner, Assembly, Version=..." or a bare name for a type of this assembly
            int comma = name.IndexOf(',');
            // Cuts off the assembly part: from "A.B+C, Lib" the lookup uses A.B+C.
            string typeName = comma < 0 ? name : name[..comma];
            if (owner.byName.TryGetValue(typeName.Trim(), out var own))
            {
                Found.Add(own);
                return new Shape(own, default);
            }

            // Not one of ours, so the runtime is asked for it. The result may be null, which
            // matters if the decoder then needs the type as an enum.
            return new Shape(default, default, Type.GetType(name));
        }

        /// <summary>
        /// An attribute blob stores an enum as a bare number, and the decoder must know its width
        /// to read on. The answer comes from a loaded type, from the assembly's own metadata or
        /// from a foreign reference, depending on what the shape holds.
        /// </summary>
        public PrimitiveTypeCode GetUnderlyingEnumType(Shape type)
        {
            var reader = owner.reader;
            if (type.Runtime is { IsEnum: true })
            {
                return Primitive(type.Runtime);
            }

            if (type.Handle.Kind == HandleKind.TypeDefinition)
            {
                foreach (var f in reader.GetTypeDefinition((TypeDefinitionHandle)type.Handle).GetFields())
                {
                    var field = reader.GetFieldDefinition(f);
                    // An enum's members are static constants; its one instance field holds the
                    // value and has the underlying type. For TopKind that is Int32.
                    if ((field.Attributes & FieldAttributes.Static) == 0)
                    {
                        return field.DecodeSignature(this, null).Primitive;
                    }
                }
            }
            else if (type.Handle.Kind == HandleKind.TypeReference)
            {
                var runtime = RuntimeType((TypeReferenceHandle)type.Handle);
                if (runtime is { IsEnum: true })
                {
                    return Primitive(runtime);
                }
            }

            // A guessed width could shift every later value in the blob, so an unknown enum stops
            // the read.
            throw new BadImageFormatException($"the underlying type of an enum in an attribute is unknown ({type})");
        }

        /// <summary>
        /// The last arm takes in Int32, the default underlying type of an enum.
        /// </summary>
        private static PrimitiveTypeCode Primitive(Type enumType) => Type.GetTypeCode(Enum.GetUnderlyingType(enumType)) switch
        {
            TypeCode.Byte => PrimitiveTypeCode.Byte,
            TypeCode.SByte => PrimitiveTypeCode.SByte,
            TypeCode.Int16 => PrimitiveTypeCode.Int16,
            TypeCode.UInt16 => PrimitiveTypeCode.UInt16,
            TypeCode.UInt32 => PrimitiveTypeCode.UInt32,
            TypeCode.Int64 => PrimitiveTypeCode.Int64,
            TypeCode.UInt64 => PrimitiveTypeCode.UInt64,
            _ => PrimitiveTypeCode.Int32,
        };

        /// <summary>
        /// Loads the real type behind a foreign reference, since its definition is not in this
        /// assembly's metadata. A nested type is reached through its outer one, and null is passed
        /// along if that is not found.
        /// </summary>
        private Type? RuntimeType(TypeReferenceHandle handle)
        {
            var reader = owner.reader;
            var type = reader.GetTypeReference(handle);
            string name = reader.GetString(type.Name);
            if (type.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                return RuntimeType((TypeReferenceHandle)type.ResolutionScope)?.GetNestedType(name, BindingFlags.Public | BindingFlags.NonPublic);
            }

            string ns = reader.GetString(type.Namespace);
            string assembly = type.ResolutionScope.Kind == HandleKind.AssemblyReference
                ? reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)
                : "";
            // Gives a name such as "System.AttributeTargets, System.Runtime", which the runtime
            // can resolve even where that assembly forwards the type elsewhere.
            return Type.GetType(ns.Length == 0 ? name : $"{ns}.{name}, {assembly}");
        }

        public Shape GetSystemType() => default;

        /// <summary>
        /// Tells the attribute decoder whether an argument is stored as a type name. On false it
        /// treats a named type as an enum and asks for its width.
        /// </summary>
        public bool IsSystemType(Shape type)
        {
            var reader = owner.reader;
            if (type.Handle.Kind != HandleKind.TypeReference)
            {
                return false;
            }

            var reference = reader.GetTypeReference((TypeReferenceHandle)type.Handle);
            return reader.StringComparer.Equals(reference.Namespace, "System") && reader.StringComparer.Equals(reference.Name, "Type");
        }

        /// <summary>
        /// The code has to be kept: GetUnderlyingEnumType reads it back from the enum's value
        /// field.
        /// </summary>
        public Shape GetPrimitiveType(PrimitiveTypeCode typeCode) => new(default, typeCode);

        /// <summary>
        /// An empty shape is enough for arrays, references and pointers, as the element type was
        /// decoded, and noted if ours, before this call.
        /// </summary>
        public Shape GetSZArrayType(Shape elementType) => default;

        public Shape GetArrayType(Shape elementType, ArrayShape shape) => default;

        public Shape GetByReferenceType(Shape elementType) => default;

        public Shape GetPointerType(Shape elementType) => default;

        public Shape GetPinnedType(Shape elementType) => default;

        /// <summary>
        /// The modifier was noted when it was decoded; passing the inner shape on keeps its
        /// primitive code or handle.
        /// </summary>
        public Shape GetModifiedType(Shape modifier, Shape unmodifiedType, bool isRequired) => unmodifiedType;

        public Shape GetFunctionPointerType(MethodSignature<Shape> signature) => default;

        /// <summary>
        /// The type arguments have already been through the collector by now, so dropping them
        /// loses no find.
        /// </summary>
        public Shape GetGenericInstantiation(Shape genericType, ImmutableArray<Shape> typeArguments) => genericType;

        /// <summary>
        /// A type parameter names no type by itself; its constraints are read in GenericParameters.
        /// </summary>
        public Shape GetGenericMethodParameter(object? genericContext, int index) => default;

        public Shape GetGenericTypeParameter(object? genericContext, int index) => default;
    }
}
