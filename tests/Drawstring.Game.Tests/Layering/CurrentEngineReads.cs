/*
 * Scans compiled method bodies for calls to the two getters that hand out the current engine. In
 * goes through each type's own methods and constructors, ReadsCurrent steps through one body
 * instruction by instruction, and OuterName supplies the type part of the reported name. The scan
 * has to know every operand's length, because one wrong step would make it read operand bytes as
 * opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;
using Drawstring.Engine;

namespace Drawstring.Game.Tests.Layering;

/// <summary>
/// The methods of an assembly whose compiled bodies ask for the thread's current engine, each as
/// "Type.Method" of the outermost declaring type, so a lambda or a routine is charged to the code
/// that wrote it.
/// </summary>
internal static class CurrentEngineReads
{
    /// <summary>
    /// DeclaredOnly leaves inherited methods to the type that declares them.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Operand kind by opcode value, taken from the runtime's own list; the kind decides how many
    /// bytes follow an opcode.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private static readonly MethodInfo[] Readers =
    [
        typeof(GameEngine).GetProperty(nameof(GameEngine.Current))!.GetMethod!,
        typeof(GameEngine).GetProperty(nameof(GameEngine.CurrentOrNull))!.GetMethod!,
    ];

    /// <summary>
    /// Overloads share one entry, since only the names go into the set.
    /// </summary>
    public static SortedSet<string> In(Assembly assembly)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
            foreach (var method in methods)
            {
                if (ReadsCurrent(method))
                {
                    found.Add(OuterName(type) + "." + method.Name);
                }
            }
        }

        return found;
    }

    private static bool ReadsCurrent(MethodBase method)
    {
        // Abstract and external methods have no IL body and so cannot match.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return false;
        }

        // A token inside generic code may refer to type parameters, and ResolveMethod needs these
        // arguments to resolve it.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            short code = il[at++];
            if (code == 0xFE)
            {
                // 0xFE announces a two-byte opcode. For ceq the bytes FE 01 give 0xFE01, which as
                // a short is -511, the same value OpCode.Value holds.
                code = unchecked((short)(0xFE00 | il[at++]));
            }

            switch (OperandTypes[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then four bytes per target: three targets take 4
                    // + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineMethod:
                    // Taking a getter as a delegate counts too, because ldftn has the same operand
                    // kind as a call.
                    var called = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    if (Readers.Contains(called))
                    {
                        return true;
                    }

                    at += 4;
                    break;
                default:
                    // The remaining kinds, such as long branches, strings, fields and types, have
                    // four-byte operands.
                    at += 4;
                    break;
            }
        }

        return false;
    }

    private static string OuterName(Type type)
    {
        // A generic type keeps its arity in the name, as in ClassSlot`1.
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type.Name;
    }
}
