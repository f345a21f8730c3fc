using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Tarvoplix.Engine.Hosting;

/// <summary>
/// Compiles code ahead on a background thread, so that the frame that first runs it does not stop to compile it: the methods
/// of some types, and what they call, followed a few calls deep into the libraries and the generic collections over the
/// game's own types, which the installed runtime has no ready code for. A method not reached yet compiles when first called,
/// as it would without the warm-up.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>How many calls deep from the given types' own methods the callees are followed.</summary>
    private const int CallDepth = 5;

    /// <summary>Threads that compile side by side: a few, leaving the other cores to the game and the system.</summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Longest a hold keeps the warm-up waiting, so that one never let go (a game closed while loading) cannot stop it.</summary>
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(0.5);

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    // The holds taken and not yet let go or run out.
    private static readonly List<WarmUpHold> s_holds = [];

    static CodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code;
            }
            else
            {
                TwoByte[value & 0xFF] = code;
            }
        }
    }

    /// <summary>
    /// Starts compiling the methods of <paramref name="types"/> and their callees on a background thread of its own; the task
    /// ends when all are done. It never fails: what cannot be compiled ahead is left for its first call.
    /// </summary>
    public static Task Start(Func<IEnumerable<Type>> types) => Task.Factory.StartNew(() => Prepare(types), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Holds the warm-up between methods while the game builds a scene and draws its first frame, which the player waits for:
    /// the compiling would share the processors with it, and the garbage it leaves could set the collector off in the middle
    /// of it. The warm-up goes on once every hold is let go (disposed), each at the latest half a second after it was taken.
    /// </summary>
    public static IDisposable Hold()
    {
        var hold = new WarmUpHold(Stopwatch.GetTimestamp() + (long)(HoldLimit.TotalSeconds * Stopwatch.Frequency));
        lock (s_holds)
        {
            s_holds.Add(hold);
        }

        return hold;
    }

    /// <summary>Whether a hold keeps the warm-up waiting now.</summary>
    public static bool IsHeld
    {
        get
        {
            var now = Stopwatch.GetTimestamp();
            lock (s_holds)
            {
                for (var i = s_holds.Count - 1; i >= 0; i--)
                {
                    if (s_holds[i].IsOver(now))
                    {
                        s_holds.RemoveAt(i);
                    }
                }

                return s_holds.Count > 0;
            }
        }
    }

    /// <summary>The types of an assembly in a namespace or below it, nested types (closures, lambdas) included.</summary>
    public static IEnumerable<Type> TypesIn(Assembly assembly, string space) =>
        assembly.GetTypes().Where(t => t.Namespace is { } name && (name == space || name.StartsWith(space + ".", StringComparison.Ordinal)));

    private static void Prepare(Func<IEnumerable<Type>> types)
    {
        var seen = new ConcurrentDictionary<MethodBase, byte>();
        var next = Guarded(() => types().Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared))).ToList());
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Workers };
        for (var depth = 0; depth <= CallDepth && next.Count > 0; depth++)
        {
            var callees = new ConcurrentBag<MethodBase>();
            var own = depth == 0;
            var last = depth == CallDepth;
            Parallel.ForEach(next, parallel, method =>
            {
                WaitWhileHeld();
                if (!seen.TryAdd(method, 0) || !HasOwnCode(method))
                {
                    return;
                }

                foreach (var callee in Guarded(() => Compile(method, follow: !last)))
                {
                    if (own || WithoutReadyCode(callee))
                    {
                        callees.Add(callee);
                    }
                }
            });
            next = [.. callees];
        }
    }

    private static void WaitWhileHeld()
    {
        while (IsHeld)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Compiles one method and, if asked, reads what it calls.</summary>
    private static List<MethodBase> Compile(MethodBase method, bool follow)
    {
        // A generic method is compiled from its definition for the given type arguments.
        var handle = method is MethodInfo { IsGenericMethod: true } generic ? generic.GetGenericMethodDefinition().MethodHandle : method.MethodHandle;

        // The runtime gives a method its entry point only when something first asks for it, and preparing a method that has
        // none yet does nothing: a generic collection method over a game type that no code has bound yet would be left for
        // its first call on the game thread. Asking for the entry point compiles nothing by itself.
        _ = method.MethodHandle.GetFunctionPointer();
        RuntimeHelpers.PrepareMethod(handle, Instantiation(method));
        return follow ? Callees(method) : [];
    }

    private static List<MethodBase> Guarded(Func<List<MethodBase>> work)
    {
        try
        {
            return work();
        }
        catch (Exception)
        {
            // The runtime refuses some methods ahead (callbacks from native code, odd instantiations) and some bodies cannot be
            // read; those compile when first called. Nothing the warm-up meets may stop the game.
            return [];
        }
    }

    // Abstract, open generic, runtime-provided and native methods have no code of their own to compile here.
    private static bool HasOwnCode(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

    /// <summary>The runtime's own libraries come compiled; generic code over the game's value types and other libraries do not.</summary>
    private static bool WithoutReadyCode(MethodBase method)
    {
        var type = method.DeclaringType;
        if (type is null)
        {
            return false;
        }

        if (!IsRuntimeLibrary(type.Assembly))
        {
            return true;
        }

        return type.GetGenericArguments().Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
            .Any(t => t.IsValueType && !IsRuntimeLibrary(t.Assembly));
    }

    private static bool IsRuntimeLibrary(Assembly assembly) => assembly.GetName().Name is { } name && (name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal));

    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var arguments = (method.DeclaringType?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : []).ToArray();
        return arguments.Length == 0 ? null : [.. arguments.Select(t => t.TypeHandle)];
    }

    /// <summary>
    /// The methods a method's body calls, creates or takes the address of, read from its IL, with the static constructors of
    /// their types. A call through an interface on a known value type (a foreach over a list) is followed to the type's own method.
    /// </summary>
    private static List<MethodBase> Callees(MethodBase method)
    {
        var found = new List<MethodBase>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return found;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        Type? constrained = null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            if (code == OpCodes.Constrained)
            {
                constrained = ResolveType(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            }
            else if (code.OperandType == OperandType.InlineMethod && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } callee)
            {
                callee = constrained is { IsValueType: true } && callee.DeclaringType is { IsInterface: true } face ? Implementation(constrained, face, callee) : callee;
                found.Add(callee);
                if (callee.DeclaringType?.TypeInitializer is { } initializer)
                {
                    found.Add(initializer);
                }

                constrained = null;
            }

            at += OperandSize(code, il, at);
        }

        return found;
    }

    private static MethodBase Implementation(Type type, Type face, MethodBase method)
    {
        var map = type.GetInterfaceMap(face);
        var index = Array.IndexOf(map.InterfaceMethods, method);
        return index >= 0 ? map.TargetMethods[index] : method;
    }

    private static Type? ResolveType(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveType(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or MemberAccessException or TypeLoadException or BadImageFormatException)
        {
            // A call that cannot be resolved here (a missing or odd member) is simply not followed.
            return null;
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>A hold on the warm-up, over when let go or at its time.</summary>
    private sealed class WarmUpHold(long until) : IDisposable
    {
        private volatile bool _released;

        public bool IsOver(long now) => _released || now >= until;

        public void Dispose() => _released = true;
    }
}
