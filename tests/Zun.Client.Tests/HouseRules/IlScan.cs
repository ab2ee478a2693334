/*
 * Walks the raw IL of a method and yields its instructions in order, resolving the fields and
 * methods they name. The opcode table comes from reflection over OpCodes, and operand sizes must
 * be exact, since one wrong step would read operands as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Zun.Client.Tests.HouseRules;

/// <summary>The instructions of a method body, with the member that each one names, if any.</summary>
internal static class IlScan
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    public static IEnumerable<(OpCode Code, MemberInfo? Member)> Instructions(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract methods, for instance, have no body and yield nothing.
        if (il is null)
        {
            yield break;
        }

        // Tokens inside generic code may refer to type parameters, which ResolveMember can't
        // resolve without these arguments.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, a negative short, as the table
            // has it.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[at++]));
            }

            OpCode code = Codes[value];
            MemberInfo? member = code.OperandType is OperandType.InlineField or OperandType.InlineMethod
                ? method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)
                : null;
            yield return (code, member);
            // A switch holds a count and then 4 bytes per target, so three targets take 16.
            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }
}
