/*
 * Works out which top folders of the game library use which others, from the metadata and IL of
 * the built assembly. The constructor does the whole job: for each type, Collect walks
 * declarations and method bodies and fills a fresh Sink with the type definitions found there.
 * Signatures go through SignatureReader and IL tokens through ReadBody, and both end in
 * Sink.Types. The assembly is closed when the constructor returns, so reader is valid only until
 * then and Edges is what remains to use.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tolvarin.Tests;

/// <summary>
/// The references between the game library's own types, read from the built assembly: base types,
/// interfaces, field, method and local signatures, and every token the method bodies name. A type is
/// placed in its top folder by its namespace (Tolvarin.Village is village/, Tolvarin.UiKit is ui/, Tolvarin itself
/// is the root);
/// compiler-made nested types count as the type that holds them.
/// </summary>
internal sealed class CompiledReferences
{
    /// <summary>Each (from folder, to folder) pair, with one example reference for the message.</summary>
    public IReadOnlyDictionary<(string From, string To), string> Edges => edges;

    private readonly Dictionary<(string From, string To), string> edges = [];
    private readonly MetadataReader reader;

    /// <summary>
    /// Tells ReadBody how long the operand after an opcode is. The key is the signed 16-bit opcode
    /// value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public CompiledReferences(string assemblyPath)
    {
        using FileStream file = File.OpenRead(assemblyPath);
        using PEReader pe = new(file);
        reader = pe.GetMetadataReader();
        // TypeDefinitions lists nested types too, so a nested type is met inside its holder and
        // again by itself; TryAdd ignores the repeated pair.
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            string? from = FolderOf(handle);
            if (from is null) continue;
            string fromName = NameOf(handle);
            Sink sink = new();
            Collect(pe, handle, sink);
            foreach (TypeDefinitionHandle target in sink.Types)
            {
                string? to = FolderOf(target);
                if (to is null || to == from) continue;
                edges.TryAdd((from, to), $"{fromName} -> {NameOf(target)}");
            }
        }
    }

    private void Collect(PEReader pe, TypeDefinitionHandle handle, Sink sink)
    {
        TypeDefinition type = reader.GetTypeDefinition(handle);
        SignatureReader signatures = new(sink);
        if (!type.BaseType.IsNil) sink.AddType(reader, type.BaseType, signatures);
        foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
            sink.AddType(reader, reader.GetInterfaceImplementation(i).Interface, signatures);
        foreach (FieldDefinitionHandle f in type.GetFields())
            reader.GetFieldDefinition(f).DecodeSignature(signatures, null);
        foreach (PropertyDefinitionHandle p in type.GetProperties())
            reader.GetPropertyDefinition(p).DecodeSignature(signatures, null);
        foreach (MethodDefinitionHandle m in type.GetMethods())
        {
            MethodDefinition method = reader.GetMethodDefinition(m);
            method.DecodeSignature(signatures, null);
            // A zero address means there is no IL to read, as for abstract methods.
            if (method.RelativeVirtualAddress == 0) continue;
            MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                // A local's type may be named by no token in the body, for example when a call's
                // result is merely kept, so the locals are decoded as well.
                StandaloneSignature locals = reader.GetStandaloneSignature(body.LocalSignature);
                if (locals.GetKind() == StandaloneSignatureKind.LocalVariables) locals.DecodeLocalSignature(signatures, null);
            }
            ReadBody(body.GetILBytes() ?? [], sink, signatures);
        }
        foreach (TypeDefinitionHandle nested in type.GetNestedTypes()) Collect(pe, nested, sink);
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. The position must move by the exact operand
    /// size, because one wrong step would make operand bytes be read as opcodes from there on.
    /// </summary>
    private void ReadBody(byte[] il, Sink sink, SignatureReader signatures)
    {
        int at = 0;
        while (at < il.Length)
        {
            // FE starts a two-byte opcode: FE 01 becomes FE01, or -511 as a short, the form
            // Operands uses. The position still points to the first byte on the next line, which
            // then skips two bytes or one.
            short code = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A switch holds a four-byte count and then that many four-byte targets: with 3
                // targets, 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    sink.AddToken(reader, MetadataTokens.EntityHandle(BitConverter.ToInt32(il, at)), signatures);
                    at += 4;
                    break;
                default: at += 4; break;
            }
        }
    }

    /// <summary>
    /// Climbs to the type that is nested in no other. Metadata gives a nested type no namespace of
    /// its own, so FolderOf needs the outermost one.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        while (true)
        {
            TypeDefinitionHandle outer = reader.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil) return handle;
            handle = outer;
        }
    }

    /// <summary>
    /// Returns null for a type outside the game's namespaces. Tolvarin.Village.Maps would give
    /// village: the prefix is cut, and the first part is kept and lowered.
    /// </summary>
    private string? FolderOf(TypeDefinitionHandle handle)
    {
        string ns = reader.GetString(reader.GetTypeDefinition(Outermost(handle)).Namespace);
        if (ns == "Tolvarin") return "root";
        // Without this case the general rule below would give uikit, which is not the folder's
        // name.
        if (ns == "Tolvarin.UiKit") return "ui";
        if (!ns.StartsWith("Tolvarin.", StringComparison.Ordinal)) return null;
        return ns["Tolvarin.".Length..].Split('.')[0].ToLowerInvariant();
    }

    private string NameOf(TypeDefinitionHandle handle) => reader.GetString(reader.GetTypeDefinition(Outermost(handle)).Name);

    private sealed class Sink
    {
        public readonly HashSet<TypeDefinitionHandle> Types = [];

        /// <summary>
        /// Handles a type token. A TypeReference, which points to another assembly, falls through
        /// and adds nothing; a TypeSpecification, such as a generic list of a game type, is decoded
        /// so that the types inside it are added.
        /// </summary>
        public void AddType(MetadataReader reader, EntityHandle handle, SignatureReader signatures)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Types.Add((TypeDefinitionHandle)handle); break;
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(signatures, null);
                    break;
            }
        }

        public void AddToken(MetadataReader reader, EntityHandle handle, SignatureReader signatures)
        {
            switch (handle.Kind)
            {
                case HandleKind.MethodDefinition:
                    Types.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Types.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    // Used for members of other assemblies and of constructed generic types. The
                    // parent gives the generic type with its arguments, and the signature gives
                    // further types.
                    MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    AddType(reader, member.Parent, signatures);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(signatures, null);
                    else member.DecodeFieldSignature(signatures, null);
                    break;
                case HandleKind.MethodSpecification:
                    // A call to a generic method. The method underneath goes through AddToken
                    // again, and the signature then gives the type arguments.
                    MethodSpecification spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddToken(reader, spec.Method, signatures);
                    spec.DecodeSignature(signatures, null);
                    break;
                default: AddType(reader, handle, signatures); break;
            }
        }
    }

    /// <summary>Decodes a signature only for the game's own types that it names.</summary>
    private sealed class SignatureReader(Sink sink) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// The one place where decoding a signature adds to the sink. The int result carries no
        /// meaning; callers decode for this side effect and drop what comes back.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            sink.Types.Add(handle);
            return 0;
        }

        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        /// <summary>
        /// The decoder visits the generic type and its arguments before it calls this, so game
        /// types among them are already in the sink. The same holds for the element types of
        /// arrays, pointers and references.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
    }
}
