/*
 * Lists the types a compiled assembly uses by walking its metadata tables and decoding the IL of
 * its methods. Read opens the assembly and runs ReadAll, which goes through the type definitions
 * and sets user and member before it reads a signature, attribute or body. The Add methods reduce
 * what they are given to TypeName lists, and Record joins those with user and member into a
 * TypeUse. The class is also its own signature decoder: the metadata reader calls the Get methods
 * back, and they flatten a signature into the named types inside it.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quartet.Tests.Architecture;

/// <summary>
/// Reads every use of a type in a compiled assembly, without loading it: base types, interfaces,
/// generic constraints, attributes, field, property, event and method signatures, locals, catch
/// clauses, and every type, field and method token in the method bodies' IL.
/// </summary>
public sealed class AssemblyUses : ISignatureTypeProvider<ImmutableArray<AssemblyUses.TypeName>, object?>
{
    public readonly record struct TypeName(string Namespace, string Name, string Assembly)
    {
        /// <summary>
        /// A type in the global namespace has an empty Namespace and gets no leading dot.
        /// </summary>
        public string FullName => Namespace.Length == 0 ? Name : Namespace + "." + Name;
    }

    /// <summary>
    /// Operand kinds by opcode value, taken by reflection from OpCodes. OpCode.Value is a signed
    /// short, so two-byte codes are negative there; the cast turns ceq, -511, into 0xFE01, the key
    /// AddBody builds from the two bytes.
    /// </summary>
    static readonly Dictionary<ushort, OperandType> operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => (ushort)o.Value, o => o.OperandType);

    /// <summary>
    /// Owns the file stream and the memory that md reads from, so md is usable only until this is
    /// disposed.
    /// </summary>
    readonly PEReader pe;
    readonly MetadataReader md;
    readonly string assembly;
    readonly List<TypeUse> uses = new();

    // The type whose uses are being read, and where in it.
    TypeName user;
    /// <summary>
    /// Shared state: Record stamps the current user and member on what it adds, so both must be set
    /// before an Add call.
    /// </summary>
    string member = "";

    AssemblyUses(string path)
    {
        pe = new PEReader(File.OpenRead(path));
        md = pe.GetMetadataReader();
        assembly = md.GetString(md.GetAssemblyDefinition().Name);
    }

    /// <summary>The simple names of the assemblies this one references.</summary>
    public static IReadOnlyList<string> References(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        // ToList runs the lazy query while the reader is still open; returned unevaluated, it
        // would read after disposal.
        return md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToList();
    }

    public static List<TypeUse> Read(string path)
    {
        var reader = new AssemblyUses(path);
        // The reader is closed even when reading throws. The returned uses hold plain strings, so
        // they outlive it.
        using (reader.pe) reader.ReadAll();
        return reader.uses;
    }

    void ReadAll()
    {
        foreach (var h in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(h);
            if (md.GetString(type.Name) == "<Module>") continue;
            // Nested types have rows of their own in this table, and their uses are charged to the
            // outermost type. A method Run in Outer's nested type Inner gives user Outer and
            // member "Inner.Run".
            user = Outermost(h);
            var path = NestedPath(h);
            string In(string what) => path.Length == 0 ? what : path + "." + what;

            member = In("base type");
            // Interfaces have no base type; Add skips the nil handle.
            Add(type.BaseType);
            member = In("interfaces");
            foreach (var i in type.GetInterfaceImplementations()) Add(md.GetInterfaceImplementation(i).Interface);
            member = In("generic constraints");
            foreach (var g in type.GetGenericParameters()) AddConstraints(g);
            member = In("attributes");
            AddAttributes(type.GetCustomAttributes());

            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                member = In(md.GetString(field.Name));
                // The generic context can be null throughout, because type parameters decode to an
                // empty list without consulting it.
                AddAll(field.DecodeSignature(this, null));
                AddAttributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                member = In(md.GetString(property.Name));
                // The signature covers the property's type and, for an indexer, its index
                // parameters.
                AddSignature(property.DecodeSignature(this, null));
                AddAttributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents())
            {
                var ev = md.GetEventDefinition(e);
                member = In(md.GetString(ev.Name));
                Add(ev.Type);
                AddAttributes(ev.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                member = In(md.GetString(method.Name));
                AddSignature(method.DecodeSignature(this, null));
                AddAttributes(method.GetCustomAttributes());
                foreach (var g in method.GetGenericParameters()) AddConstraints(g);
                foreach (var p in method.GetParameters()) AddAttributes(md.GetParameter(p).GetCustomAttributes());
                // A zero address means there is no body to read, as for abstract and extern
                // methods.
                if (method.RelativeVirtualAddress != 0) AddBody(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
        }
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be passed by its exact size, or
    /// the following bytes would be taken for opcodes and the rest of the body misread.
    /// </summary>
    void AddBody(MethodBodyBlock body)
    {
        if (!body.LocalSignature.IsNil)
            foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null)) AddAll(local);
        // Only typed catch clauses name a type; finally, fault and filter regions have a nil one.
        foreach (var region in body.ExceptionRegions)
            if (!region.CatchType.IsNil) Add(region.CatchType);

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            ushort code = il.ReadByte();
            // 0xFE introduces a two-byte opcode; both bytes together form the key in the operand
            // table.
            if (code == 0xFE) code = (ushort)(0xFE00 | il.ReadByte());
            switch (operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                case OperandType.ShortInlineR:
                // A string operand is a token too, but it points into the user string heap, not at
                // a table row, so it must not reach AddToken.
                case OperandType.InlineString: il.Offset += 4; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // A switch holds a count and then that many four-byte offsets: with 3 targets,
                    // 4 bytes are read and 12 skipped.
                    il.Offset += 4 * targets;
                    break;
                // What remains are the four-byte tokens of fields, methods, types and call
                // signatures.
                default: AddToken(MetadataTokens.EntityHandle(il.ReadInt32())); break;
            }
        }
    }

    /// <summary>A type, field, method or signature token from the IL.</summary>
    void AddToken(EntityHandle token)
    {
        // Members are recorded through the type that declares them; a plain type token falls to
        // the default case and is recorded without a member.
        switch (token.Kind)
        {
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)token);
                AddVia(field.GetDeclaringType(), md.GetString(field.Name));
                break;
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)token);
                AddVia(method.GetDeclaringType(), md.GetString(method.Name));
                break;
            case HandleKind.MemberReference:
                var reference = md.GetMemberReference((MemberReferenceHandle)token);
                AddVia(reference.Parent, md.GetString(reference.Name));
                break;
            case HandleKind.MethodSpecification:
                var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)token);
                // A generic method call is read as the method itself, through this same switch,
                // and then its type arguments.
                AddToken(instantiation.Method);
                foreach (var argument in instantiation.DecodeSignature(this, null)) AddAll(argument);
                break;
            // The operand of calli, an indirect call, which has a signature but no declaring type.
            case HandleKind.StandaloneSignature:
                AddSignature(md.GetStandaloneSignature((StandaloneSignatureHandle)token).DecodeMethodSignature(this, null));
                break;
            default:
                Add(token);
                break;
        }
    }

    void AddVia(EntityHandle declaring, string name)
    {
        // The parent of a member reference can be a method definition, as at a vararg call site;
        // that method then leads to its declaring type.
        if (declaring.Kind == HandleKind.MethodDefinition)
        {
            AddToken(declaring);
            return;
        }
        // A global function of another module has no declaring type to record.
        if (declaring.Kind == HandleKind.ModuleReference) return;
        // For a member of a generic instance the first type is the generic one, the rest its arguments.
        var types = TypesOf(declaring);
        // A call of Add on a List of Foo gives List`1 via "List`1.Add" and Foo via "in
        // List`1.Add". A parent with no named type, such as an array of int, records nothing.
        for (int i = 0; i < types.Length; i++)
            Record(types[i], i == 0 ? types[0].Name + "." + name : "in " + types[0].Name + "." + name);
    }

    void AddConstraints(GenericParameterHandle handle)
    {
        foreach (var c in md.GetGenericParameter(handle).GetConstraints()) Add(md.GetGenericParameterConstraint(c).Type);
    }

    void AddAttributes(CustomAttributeHandleCollection attributes)
    {
        // An attribute is stored as a reference to its constructor, so its type is recorded like
        // that of a called method, via "NameAttribute..ctor".
        foreach (var a in attributes) AddToken(md.GetCustomAttribute(a).Constructor);
    }

    void AddSignature(MethodSignature<ImmutableArray<TypeName>> signature)
    {
        AddAll(signature.ReturnType);
        foreach (var p in signature.ParameterTypes) AddAll(p);
    }

    void Add(EntityHandle handle)
    {
        if (handle.IsNil) return;
        AddAll(TypesOf(handle));
    }

    void AddAll(ImmutableArray<TypeName> types)
    {
        // An empty via marks a type that is named directly, not reached through one of its
        // members.
        foreach (var t in types) Record(t, "");
    }

    /// <summary>
    /// Repeated uses are kept: a type named twice in one member gives two entries.
    /// </summary>
    void Record(TypeName used, string via) =>
        uses.Add(new TypeUse(user.FullName, user.Namespace, member, used.FullName, used.Namespace, used.Assembly, via));

    /// <summary>
    /// A definition or reference is one type, while a specification, such as a generic instance or
    /// an array, may hold several or none. Other handle kinds give an empty list, so callers need
    /// no check of their own.
    /// </summary>
    ImmutableArray<TypeName> TypesOf(EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => ImmutableArray.Create(Definition((TypeDefinitionHandle)handle)),
        HandleKind.TypeReference => ImmutableArray.Create(Reference((TypeReferenceHandle)handle)),
        HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
        _ => ImmutableArray<TypeName>.Empty,
    };

    TypeName Outermost(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            handle = type.GetDeclaringType();
            type = md.GetTypeDefinition(handle);
        }
        // The namespace is read after the climb because metadata leaves it empty on nested types.
        return new TypeName(md.GetString(type.Namespace), md.GetString(type.Name), assembly);
    }

    /// <summary>The nested types' names from the outermost one down, "" for a top-level type.</summary>
    string NestedPath(TypeDefinitionHandle handle)
    {
        string path = "";
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            // Names are put in front while climbing: for B inside A inside Outer the path is "B",
            // then "A.B", and the loop ends at Outer without adding it.
            path = path.Length == 0 ? md.GetString(type.Name) : md.GetString(type.Name) + "." + path;
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }
        return path;
    }

    TypeName Definition(TypeDefinitionHandle handle)
    {
        var outer = Outermost(handle);
        var path = NestedPath(handle);
        // Nested types as the runtime writes them: Outer+Inner.
        return path.Length == 0 ? outer : outer with { Name = outer.Name + "+" + path.Replace('.', '+') };
    }

    TypeName Reference(TypeReferenceHandle handle)
    {
        var type = md.GetTypeReference(handle);
        var name = md.GetString(type.Name);
        var scope = type.ResolutionScope;
        // A nested type's scope is the reference to its enclosing type. The recursion climbs to
        // the outermost one, whose namespace and assembly are kept while the names are joined with
        // "+" on the way back.
        if (scope.Kind == HandleKind.TypeReference)
        {
            var outer = Reference((TypeReferenceHandle)scope);
            return outer with { Name = outer.Name + "+" + name };
        }
        // A scope that is not an assembly reference, such as a module, is counted as the assembly
        // being read.
        var from = scope.Kind switch
        {
            HandleKind.AssemblyReference => md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)scope).Name),
            _ => assembly,
        };
        return new TypeName(md.GetString(type.Namespace), name, from);
    }

    // ---- signature decoding: a signature's types are every named type in it ----

    public ImmutableArray<TypeName> GetPrimitiveType(PrimitiveTypeCode typeCode) => ImmutableArray<TypeName>.Empty;
    public ImmutableArray<TypeName> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => ImmutableArray.Create(Definition(handle));
    public ImmutableArray<TypeName> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => ImmutableArray.Create(Reference(handle));
    public ImmutableArray<TypeName> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    /// <summary>
    /// Arrays, by-references, pointers and pinned locals count as their element type, so Foo[] is a
    /// use of Foo and int[] of nothing.
    /// </summary>
    public ImmutableArray<TypeName> GetSZArrayType(ImmutableArray<TypeName> elementType) => elementType;
    public ImmutableArray<TypeName> GetArrayType(ImmutableArray<TypeName> elementType, ArrayShape shape) => elementType;
    public ImmutableArray<TypeName> GetByReferenceType(ImmutableArray<TypeName> elementType) => elementType;
    public ImmutableArray<TypeName> GetPointerType(ImmutableArray<TypeName> elementType) => elementType;
    public ImmutableArray<TypeName> GetPinnedType(ImmutableArray<TypeName> elementType) => elementType;
    /// <summary>
    /// The generic type comes first, the order AddVia depends on. A Dictionary from string to a
    /// List of Foo gives Dictionary`2, List`1 and Foo; string is a primitive and drops out.
    /// </summary>
    public ImmutableArray<TypeName> GetGenericInstantiation(ImmutableArray<TypeName> genericType, ImmutableArray<ImmutableArray<TypeName>> typeArguments) =>
        genericType.AddRange(typeArguments.SelectMany(a => a));
    /// <summary>
    /// A type parameter names no type here; its constraints are read where it is declared, by
    /// AddConstraints.
    /// </summary>
    public ImmutableArray<TypeName> GetGenericMethodParameter(object? genericContext, int index) => ImmutableArray<TypeName>.Empty;
    public ImmutableArray<TypeName> GetGenericTypeParameter(object? genericContext, int index) => ImmutableArray<TypeName>.Empty;
    /// <summary>
    /// The modifier counts as a use as well, placed last so that the modified type stays in front.
    /// An init accessor, which returns a modified void, gives only IsExternalInit.
    /// </summary>
    public ImmutableArray<TypeName> GetModifiedType(ImmutableArray<TypeName> modifier, ImmutableArray<TypeName> unmodifiedType, bool isRequired) => unmodifiedType.AddRange(modifier);
    /// <summary>
    /// A function pointer has no name of its own, so it counts as its return type followed by its
    /// parameter types.
    /// </summary>
    public ImmutableArray<TypeName> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeName>> signature) =>
        signature.ReturnType.AddRange(signature.ParameterTypes.SelectMany(p => p));
}
