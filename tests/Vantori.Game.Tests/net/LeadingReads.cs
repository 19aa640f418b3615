using System.Reflection;
using System.Reflection.Emit;
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// Reads a reply handler's code (its IL) from the start and lists the packet reads it makes before anything that could
/// change state: the reads a <see cref="ReadsFirstAttribute"/> may promise. The walk is deliberately narrow and stops at
/// the first instruction it does not know to be inert: a store but to a local or to an object made during the walk, a
/// static field read (it can run a type's initialiser), a field read of any other object (it can be null), a try block
/// (the method may catch the read's error itself), a backward or unknown branch, any call but the packet's getters and
/// reads. It goes into the game's own methods and constructors that take the packet or an object made during the walk
/// (a reader such as a record's constructor), of the caller's own type or of a type without a static initialiser, and
/// on through the caller when they return. On the status readers' branch it follows the success side, as the reads
/// after a status are made only on success.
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

    /// <summary>A lambda's cached delegate (the compiler's "&lt;&gt;c" class), filled on first use: unseen by the game.</summary>
    private sealed record CachedLambda : Sym;

    /// <summary>An object made during the walk: nothing outside the walk can see it, so its fields may be set.</summary>
    private sealed record Fresh : Sym;

    /// <summary>A status reader's result: true on success, or its negation.</summary>
    private sealed record Success(bool Negated) : Sym;

    private const int Depth = 4;

    // Operations on two values that cannot throw (no division, no overflow check).
    private static readonly HashSet<OpCode> Arithmetic =
    [
        OpCodes.Add, OpCodes.Sub, OpCodes.Mul, OpCodes.And, OpCodes.Or, OpCodes.Xor, OpCodes.Shl, OpCodes.Shr, OpCodes.Shr_Un,
        OpCodes.Cgt, OpCodes.Cgt_Un, OpCodes.Clt, OpCodes.Clt_Un,
    ];

    public static Field[] Of(MethodInfo method)
    {
        var noteIsFirst = method.IsStatic && method.GetParameters() is [{ ParameterType: var t }] && t == typeof(Notification);
        var reads = new List<Field>();
        Walk(method, [noteIsFirst ? new Note() : new Value()], reads, 0, out _);
        return [.. reads];
    }

    // Walks one method from its start with its arguments' symbols; true when it returned with nothing but inert steps.
    private static bool Walk(MethodBase method, Sym[] args, List<Field> reads, int depth, out Sym? returned)
    {
        returned = null;
        var body = method.GetMethodBody();
        var il = body?.GetILAsByteArray();
        if (il is null)
        {
            return false;
        }
        // A read inside a try block may be caught by the method itself: the walk stops where one starts.
        var tried = body!.ExceptionHandlingClauses.Select(c => (c.TryOffset, End: c.TryOffset + c.TryLength)).ToList();
        var stack = new Stack<Sym>();
        var locals = new Dictionary<int, Sym>();
        var pos = 0;
        while (pos < il.Length)
        {
            var start = pos;
            if (tried.Any(t => start >= t.TryOffset && start < t.End))
            {
                return false;
            }
            var op = il[pos] == 0xFE ? OpCodesByValue[unchecked((short)(0xFE00 | il[pos + 1]))] : OpCodesByValue[il[pos]];
            pos += op.Size;
            var operandAt = pos;
            pos += OperandSize(op, il, pos);
            var next = pos;

            if (op == OpCodes.Nop)
            {
                continue;
            }
            if (ArgIndex(op, il, operandAt) is { } arg)
            {
                stack.Push(arg < args.Length ? args[arg] : new Value());
                continue;
            }
            if ((op == OpCodes.Ldsfld || op == OpCodes.Stsfld) && IsLambdaCache(method.Module.ResolveField(BitConverter.ToInt32(il, operandAt),
                    method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null)))
            {
                if (op == OpCodes.Ldsfld)
                {
                    stack.Push(new CachedLambda());
                }
                else if (!stack.TryPop(out _))
                {
                    return false;
                }
                continue;
            }
            if (op == OpCodes.Ldftn)
            {
                stack.Push(new Value());
                continue;
            }
            if ((op == OpCodes.Brtrue || op == OpCodes.Brtrue_S) && stack.TryPeek(out var cache) && cache is CachedLambda)
            {
                // A lambda's delegate, made and cached when missing: the side that makes it is walked.
                stack.Pop();
                continue;
            }
            if (op == OpCodes.Ldstr || op == OpCodes.Ldnull)
            {
                stack.Push(new Value());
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
                    return false;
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
            if (Arithmetic.Contains(op) && stack.Count >= 2)
            {
                stack.Pop();
                stack.Pop();
                stack.Push(new Value());
                continue;
            }
            if ((op == OpCodes.Neg || op == OpCodes.Not) && stack.TryPop(out _))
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
            if (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj)
            {
                var callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, operandAt),
                    method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null)!;
                if (!Call(method, callee, op == OpCodes.Newobj, stack, locals, reads, depth))
                {
                    return false;
                }
                continue;
            }
            if (op == OpCodes.Stfld && stack.Count >= 2)
            {
                stack.Pop();
                if (stack.Pop() is not Fresh)
                {
                    return false;
                }
                continue;
            }
            if (op == OpCodes.Ldfld && stack.TryPop(out var owner) && owner is Fresh or Packet)
            {
                stack.Push(new Value());
                continue;
            }
            if (op == OpCodes.Ret)
            {
                returned = stack.TryPop(out var value) ? value : null;
                return true;
            }
            if (op == OpCodes.Br || op == OpCodes.Br_S)
            {
                var target = BranchTarget(op, il, operandAt, next);
                if (target <= start)
                {
                    return false;
                }
                pos = target;
                continue;
            }
            if (op == OpCodes.Brtrue || op == OpCodes.Brtrue_S || op == OpCodes.Brfalse || op == OpCodes.Brfalse_S)
            {
                if (!stack.TryPop(out var tested) || tested is not Success success)
                {
                    return false;
                }
                var jumpsOnTrue = op == OpCodes.Brtrue || op == OpCodes.Brtrue_S;
                // The side taken on success: the jump when it is taken on a true success, else the fall-through.
                var target = jumpsOnTrue != success.Negated ? BranchTarget(op, il, operandAt, next) : next;
                if (target <= start)
                {
                    return false;
                }
                pos = target;
                continue;
            }
            return false;
        }
        return false;
    }

    // A call the walk knows: the packet's getters, the status readers, the packet's reads, the null check, and the game's
    // own methods and constructors given the packet or an object made during the walk. Anything else stops it.
    private static bool Call(MethodBase caller, MethodBase callee, bool makes, Stack<Sym> stack, Dictionary<int, Sym> locals, List<Field> reads, int depth)
    {
        var parameters = callee.GetParameters();
        var count = parameters.Length + (callee.IsStatic || makes ? 0 : 1);
        if (stack.Count < count)
        {
            return false;
        }
        var given = new Sym[count];
        for (var i = count - 1; i >= 0; i--)
        {
            given[i] = stack.Pop();
        }
        var name = callee.Name;
        var type = callee.DeclaringType;
        if (type == typeof(MessageUtil))
        {
            if (name == nameof(MessageUtil.PacketOf) && given is [Note])
            {
                stack.Push(new Packet());
                return true;
            }
            if (name is nameof(MessageUtil.PackNormalMessage) or nameof(MessageUtil.PackStatusMessage)
                && given is [Note, LocalAddress local] && parameters[1].ParameterType.IsByRef)
            {
                locals[local.Index] = new Packet();
                reads.Add(name == nameof(MessageUtil.PackNormalMessage) ? Field.Status : Field.StatusTip);
                stack.Push(new Success(false));
                return true;
            }
            return false;
        }
        if (type == typeof(Notification) && name == nameof(Notification.GetBm) && given is [Note])
        {
            stack.Push(new Packet());
            return true;
        }
        if (type == typeof(ArgumentNullException) && name == nameof(ArgumentNullException.ThrowIfNull)
            && given is [Packet or Note or Fresh, Value])
        {
            return true;
        }
        if (makes && type?.IsSubclassOf(typeof(Delegate)) == true && given is [CachedLambda or Value, Value])
        {
            stack.Push(new CachedLambda());
            return true;
        }
        if (type == typeof(object) && makes is false && callee.IsConstructor && given is [Fresh])
        {
            return true;
        }
        if (type == typeof(ByteMessage) && !callee.IsStatic && parameters.Length == 0 && given is [Packet])
        {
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
            reads.Add(field);
            stack.Push(new Value());
            return true;
        }
        // The game's own code (or the handler's), given the packet or an object of the walk: walked into, and on when it returns.
        if (depth >= Depth || (type?.Assembly != typeof(ByteMessage).Assembly && type?.Assembly != caller.DeclaringType?.Assembly) || callee.IsAbstract
            || (callee.IsVirtual && !callee.IsFinal && !makes) || !given.Any(g => g is Packet or Fresh)
            || given.Any(g => g is LocalAddress)
            // A call into another type may run its static initialiser first.
            || (type != caller.DeclaringType && type?.TypeInitializer is not null))
        {
            return false;
        }
        Sym[] args = makes ? [new Fresh(), .. given] : given;
        if (!Walk(callee, args, reads, depth + 1, out var returned))
        {
            return false;
        }
        if (makes)
        {
            stack.Push(new Fresh());
        }
        else if (callee is MethodInfo { ReturnType: var r } && r != typeof(void))
        {
            stack.Push(returned is null or LocalAddress ? new Value() : returned);
        }
        return true;
    }

    private static bool IsLambdaCache(FieldInfo? field) =>
        field is { IsStatic: true, DeclaringType: { } owner } && owner.Name == "<>c"
        && owner.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false);

    private static int? ArgIndex(OpCode op, byte[] il, int at)
    {
        if (op == OpCodes.Ldarg_0)
        {
            return 0;
        }
        if (op == OpCodes.Ldarg_1)
        {
            return 1;
        }
        if (op == OpCodes.Ldarg_2)
        {
            return 2;
        }
        if (op == OpCodes.Ldarg_3)
        {
            return 3;
        }
        if (op == OpCodes.Ldarg_S)
        {
            return il[at];
        }
        if (op == OpCodes.Ldarg)
        {
            return BitConverter.ToUInt16(il, at);
        }
        return null;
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
