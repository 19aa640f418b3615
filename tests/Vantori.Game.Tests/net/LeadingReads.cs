using System.Reflection;
using System.Reflection.Emit;
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// Reads a reply handler's code (its IL) from the start and lists the packet reads it makes before anything that could
/// change state: the reads a <see cref="ReadsFirstAttribute"/> may promise. The walk is deliberately narrow and stops at
/// the first instruction it does not know to be inert: any call but the packet's getters and reads, any store but to
/// a local, any field read (a static one can run a type's initialiser), a backward or unknown branch, a return. On the
/// status readers' branch it follows the success side, as the reads after a status are made only on success.
/// </summary>
internal static class LeadingReads
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private abstract record Sym;

    private sealed record Note : Sym;

    private sealed record Packet : Sym;

    private sealed record Value : Sym;

    private sealed record Constant(long Number) : Sym;

    private sealed record LocalAddress(int Index) : Sym;

    /// <summary>A status reader's result: true on success, or its negation.</summary>
    private sealed record Success(bool Negated) : Sym;

    public static Field[] Of(MethodInfo method)
    {
        var body = method.GetMethodBody();
        var il = body?.GetILAsByteArray();
        if (il is null)
        {
            return [];
        }
        var reads = new List<Field>();
        var stack = new Stack<Sym>();
        var locals = new Dictionary<int, Sym>();
        var noteIsFirst = method.IsStatic && method.GetParameters() is [{ ParameterType: var t }] && t == typeof(Notification);
        var pos = 0;
        while (pos < il.Length)
        {
            var start = pos;
            var op = il[pos] == 0xFE ? OpCodesByValue[unchecked((short)(0xFE00 | il[pos + 1]))] : OpCodesByValue[il[pos]];
            pos += op.Size;
            var operandAt = pos;
            pos += OperandSize(op, il, pos);
            var next = pos;

            if (op == OpCodes.Nop)
            {
                continue;
            }
            if (op == OpCodes.Ldarg_0 || (op == OpCodes.Ldarg_S && il[operandAt] == 0))
            {
                stack.Push(noteIsFirst ? new Note() : new Value());
                continue;
            }
            if (LocalIndex(op, il, operandAt) is { } load && op.Name!.StartsWith("ldloc", StringComparison.Ordinal))
            {
                stack.Push(locals.GetValueOrDefault(load) ?? new Value());
                continue;
            }
            if (op == OpCodes.Ldloca_S || op == OpCodes.Ldloca)
            {
                stack.Push(new LocalAddress(op == OpCodes.Ldloca_S ? il[operandAt] : BitConverter.ToUInt16(il, operandAt)));
                continue;
            }
            if (LocalIndex(op, il, operandAt) is { } store && op.Name!.StartsWith("stloc", StringComparison.Ordinal))
            {
                if (!stack.TryPop(out var stored))
                {
                    break;
                }
                locals[store] = stored;
                continue;
            }
            if (ConstantOf(op, il, operandAt) is { } number)
            {
                stack.Push(new Constant(number));
                continue;
            }
            if (op == OpCodes.Dup && stack.TryPeek(out var top))
            {
                stack.Push(top);
                continue;
            }
            if (op == OpCodes.Pop && stack.TryPop(out _))
            {
                continue;
            }
            if (op.Name!.StartsWith("conv.", StringComparison.Ordinal) && !op.Name.Contains(".ovf", StringComparison.Ordinal)
                && stack.TryPop(out _))
            {
                stack.Push(new Value());
                continue;
            }
            if (op == OpCodes.Ceq && stack.Count >= 2)
            {
                var b = stack.Pop();
                var a = stack.Pop();
                stack.Push((a, b) switch
                {
                    (Success s, Constant { Number: 0 }) => new Success(!s.Negated),
                    (Constant { Number: 0 }, Success s) => new Success(!s.Negated),
                    _ => new Value(),
                });
                continue;
            }
            if (op == OpCodes.Call || op == OpCodes.Callvirt)
            {
                if (!Call(method.Module.ResolveMethod(BitConverter.ToInt32(il, operandAt))!, stack, locals, reads))
                {
                    break;
                }
                continue;
            }
            if (op == OpCodes.Br || op == OpCodes.Br_S)
            {
                var target = BranchTarget(op, il, operandAt, next);
                if (target <= start)
                {
                    break;
                }
                pos = target;
                continue;
            }
            if (op == OpCodes.Brtrue || op == OpCodes.Brtrue_S || op == OpCodes.Brfalse || op == OpCodes.Brfalse_S)
            {
                if (!stack.TryPop(out var tested) || tested is not Success success)
                {
                    break;
                }
                var jumpsOnTrue = op == OpCodes.Brtrue || op == OpCodes.Brtrue_S;
                // The side taken on success: the jump when it is taken on a true success, else the fall-through.
                var target = jumpsOnTrue != success.Negated ? BranchTarget(op, il, operandAt, next) : next;
                if (target <= start)
                {
                    break;
                }
                pos = target;
                continue;
            }
            break;
        }
        return [.. reads];
    }

    // A call the walk knows: the packet's getters, the status readers and the packet's reads. Anything else stops it.
    private static bool Call(MethodBase callee, Stack<Sym> stack, Dictionary<int, Sym> locals, List<Field> reads)
    {
        var name = callee.Name;
        if (callee.DeclaringType == typeof(MessageUtil))
        {
            var parameters = callee.GetParameters();
            if (name == nameof(MessageUtil.PacketOf) && stack.TryPeek(out var note) && note is Note)
            {
                stack.Pop();
                stack.Push(new Packet());
                return true;
            }
            if (name is nameof(MessageUtil.PackNormalMessage) or nameof(MessageUtil.PackStatusMessage)
                && parameters is [{ ParameterType: var p0 }, { ParameterType.IsByRef: true }] && p0 == typeof(Notification)
                && stack.Count >= 2)
            {
                var address = stack.Pop();
                var first = stack.Pop();
                if (first is not Note || address is not LocalAddress local)
                {
                    return false;
                }
                locals[local.Index] = new Packet();
                reads.Add(name == nameof(MessageUtil.PackNormalMessage) ? Field.Status : Field.StatusTip);
                stack.Push(new Success(false));
                return true;
            }
            return false;
        }
        if (callee.DeclaringType == typeof(Notification) && name == nameof(Notification.GetBm) && stack.TryPeek(out var owner) && owner is Note)
        {
            stack.Pop();
            stack.Push(new Packet());
            return true;
        }
        if (callee.DeclaringType != typeof(ByteMessage) || callee.IsStatic || callee.GetParameters().Length != 0
            || !stack.TryPeek(out var reader) || reader is not Packet)
        {
            return false;
        }
        Field? read = name switch
        {
            nameof(ByteMessage.readByte) or nameof(ByteMessage.readBool) => Field.Byte,
            nameof(ByteMessage.readShort) or nameof(ByteMessage.readArrLength) => Field.Short,
            nameof(ByteMessage.readInt) => Field.Int,
            nameof(ByteMessage.readLong) => Field.Long,
            nameof(ByteMessage.readFloat) => Field.Float,
            nameof(ByteMessage.readString) or nameof(ByteMessage.readStringBytes) => Field.String,
            nameof(ByteMessage.readBigString) => Field.BigString,
            _ => null,
        };
        if (read is not { } field)
        {
            return false;
        }
        stack.Pop();
        reads.Add(field);
        stack.Push(new Value());
        return true;
    }

    private static int? LocalIndex(OpCode op, byte[] il, int at)
    {
        if (op == OpCodes.Ldloc_0 || op == OpCodes.Stloc_0)
        {
            return 0;
        }
        if (op == OpCodes.Ldloc_1 || op == OpCodes.Stloc_1)
        {
            return 1;
        }
        if (op == OpCodes.Ldloc_2 || op == OpCodes.Stloc_2)
        {
            return 2;
        }
        if (op == OpCodes.Ldloc_3 || op == OpCodes.Stloc_3)
        {
            return 3;
        }
        if (op == OpCodes.Ldloc_S || op == OpCodes.Stloc_S)
        {
            return il[at];
        }
        if (op == OpCodes.Ldloc || op == OpCodes.Stloc)
        {
            return BitConverter.ToUInt16(il, at);
        }
        return null;
    }

    private static long? ConstantOf(OpCode op, byte[] il, int at)
    {
        if (op == OpCodes.Ldc_I4_S)
        {
            return (sbyte)il[at];
        }
        if (op == OpCodes.Ldc_I4)
        {
            return BitConverter.ToInt32(il, at);
        }
        if (op == OpCodes.Ldc_I8)
        {
            return BitConverter.ToInt64(il, at);
        }
        if (op == OpCodes.Ldc_I4_M1)
        {
            return -1;
        }
        if (op.Name is { } n && n.StartsWith("ldc.i4.", StringComparison.Ordinal) && n.Length == 8 && char.IsDigit(n[7]))
        {
            return n[7] - '0';
        }
        return null;
    }

    private static int BranchTarget(OpCode op, byte[] il, int at, int next) =>
        op.OperandType == OperandType.ShortInlineBrTarget ? next + (sbyte)il[at] : next + BitConverter.ToInt32(il, at);

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
