/*
 * Lists type uses through reflection and through a small IL reader, as a lazy sequence that may
 * name the same type repeatedly. Of walks the declarations and then hands each method and
 * constructor to Body, which steps through the instructions and resolves the tokens that name
 * members. Member turns a resolved member into types, and Expand breaks each type found down to
 * plain named types. Body and OperandSize must agree on operand lengths, since one wrong step
 * would misread the rest of the method.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Hybridarium.Engine.Tests.Layers;

/// <summary>
/// Reads which types a type uses: its base type and interfaces, the types in its fields, properties,
/// events and method signatures, its attributes, and every type, method or field its method bodies
/// name (read from the IL, so a fully qualified name or a <c>var</c> counts as much as a using line).
/// </summary>
internal static class TypeUses
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a use is reported for the type that declares
    /// it and not again for its subclasses.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes are keyed by their signed 16-bit value, so two-byte codes have negative keys: ceq is
    /// 0xFE01, stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each type <paramref name="type"/> uses, with where it uses it ("field _x", "body of Run").</summary>
    public static IEnumerable<(Type Used, string Where)> Of(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            foreach (var t in Expand(baseType)) yield return (t, "base type");
        }

        // GetInterfaces also returns inherited interfaces, so an interface of the base type is
        // reported here too.
        foreach (var face in type.GetInterfaces())
        {
            foreach (var t in Expand(face)) yield return (t, "interface");
        }

        foreach (var t in Attributes(type.CustomAttributes)) yield return (t, "attribute");

        foreach (var field in type.GetFields(Declared))
        {
            foreach (var t in Expand(field.FieldType)) yield return (t, $"field {field.Name}");
        }

        foreach (var property in type.GetProperties(Declared))
        {
            foreach (var t in Expand(property.PropertyType)) yield return (t, $"property {property.Name}");
        }

        foreach (var e in type.GetEvents(Declared))
        {
            if (e.EventHandlerType is { } handler)
            {
                foreach (var t in Expand(handler)) yield return (t, $"event {e.Name}");
            }
        }

        // Property and event accessors are methods, so their bodies are read here. Constructors
        // need a call of their own, and the Static flag brings in the type initializer.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            var where = method.Name;
            if (method is MethodInfo info)
            {
                foreach (var t in Expand(info.ReturnType)) yield return (t, $"return of {where}");
            }

            foreach (var parameter in method.GetParameters())
            {
                foreach (var t in Expand(parameter.ParameterType)) yield return (t, $"parameter of {where}");
            }

            foreach (var t in Attributes(method.CustomAttributes)) yield return (t, $"attribute of {where}");

            foreach (var t in Body(method)) yield return (t, $"body of {where}");
        }
    }

    /// <summary>
    /// Counts the attribute's own type only; types passed as its arguments are not reported.
    /// </summary>
    private static IEnumerable<Type> Attributes(IEnumerable<CustomAttributeData> attributes) =>
        attributes.SelectMany(a => Expand(a.AttributeType));

    private static IEnumerable<Type> Body(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL body.
        if (body is null)
        {
            yield break;
        }

        foreach (var local in body.LocalVariables)
        {
            foreach (var t in Expand(local.LocalType)) yield return t;
        }

        var il = body.GetILAsByteArray() ?? [];
        // A token inside generic code can refer to type parameters, and ResolveMember needs the
        // generic arguments of the type and the method to resolve it.
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is the prefix of two-byte opcodes; the second byte completes the key, so FE 01
            // becomes 0xFE01.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                // These four operand kinds are the ones followed here. The token is read without
                // moving the position, which moves on after the switch for every instruction
                // alike.
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    var member = method.Module.ResolveMember(token, typeArguments, methodArguments);
                    foreach (var t in Member(member)) yield return t;
                    break;
            }

            at += OperandSize(code.OperandType, il, at);
        }
    }

    /// <summary>
    /// For a method this gives the declaring type and the method's own generic arguments, not its
    /// return or parameter types. For a field it also gives the field's type.
    /// </summary>
    private static IEnumerable<Type> Member(MemberInfo? member) => member switch
    {
        Type t => Expand(t),
        FieldInfo f => Expand(f.DeclaringType).Concat(Expand(f.FieldType)),
        MethodBase m => Expand(m.DeclaringType)
            .Concat(m is MethodInfo { IsGenericMethod: true } g ? g.GetGenericArguments().SelectMany(Expand) : []),
        _ => [],
    };

    /// <summary>
    /// A switch instruction holds a 4-byte count and then one 4-byte offset per target, so three
    /// targets take 4 + 4 * 3 = 16 bytes. The default of 4 covers tokens, long branches, 32-bit
    /// integers and 32-bit floats.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>A type with its element type and generic arguments, down to the named types.</summary>
    private static IEnumerable<Type> Expand(Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }

        // Arrays, pointers and by-ref types are unwrapped: SceneObject[] yields SceneObject.
        if (type.HasElementType)
        {
            foreach (var t in Expand(type.GetElementType())) yield return t;
            yield break;
        }

        // List<Dictionary<string, SceneObject[]>> yields List, Dictionary, string and SceneObject.
        // The check for a definition ends the recursion, because a definition's generic type
        // definition is itself.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var t in Expand(type.GetGenericTypeDefinition())) yield return t;
            foreach (var argument in type.GetGenericArguments())
            {
                foreach (var t in Expand(argument)) yield return t;
            }

            yield break;
        }

        yield return type;
    }
}
