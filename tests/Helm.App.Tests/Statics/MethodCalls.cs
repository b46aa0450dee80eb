/*
 * Walks IL bytes to list the methods a method leads to outside its own type. Reached keeps a stack
 * of methods to read and asks Direct for the calls in each; calls within the starting method's
 * type are followed, others are yielded and not entered.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Helm.App.Tests.Statics;

/// <summary>Reads a method's IL for the methods it calls: enough to tell which resets a reset runs.</summary>
internal static class MethodCalls
{
    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The methods that <paramref name="method"/> calls, and those its own type's methods that it reaches call.</summary>
    public static IEnumerable<MethodBase> Reached(MethodBase method)
    {
        var seen = new HashSet<MethodBase>();
        var todo = new Stack<MethodBase>([method]);
        while (todo.TryPop(out var m))
        {
            // Methods that call each other would otherwise loop for ever.
            if (!seen.Add(m)) continue;
            foreach (var call in Direct(m))
            {
                if (call.DeclaringType == method.DeclaringType) todo.Push(call);
                else yield return call;
            }
        }
    }

    private static IEnumerable<MethodBase> Direct(MethodBase m)
    {
        byte[] il = m.GetMethodBody()?.GetILAsByteArray() ?? [];
        var typeArgs = m.DeclaringType?.GetGenericArguments();
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // Two-byte opcodes start with 0xFE and have negative keys: FE 01 becomes 0xFE01, which
            // is -511 as a short.
            var op = il[i] == 0xFE ? s_opCodes[(short)(0xFE00 | il[i + 1])] : s_opCodes[il[i]];
            i += op.Size;
            if (op.OperandType == OperandType.InlineMethod) yield return m.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs)!;
            // Skipping the exact operand size keeps i on an opcode; a switch with 3 targets takes
            // 4 + 12 = 16 bytes.
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
