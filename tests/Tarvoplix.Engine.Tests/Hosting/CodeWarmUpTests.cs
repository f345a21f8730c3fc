using System.Reflection;
using System.Reflection.Emit;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarvoplix.Engine.Hosting;

namespace Tarvoplix.Engine.Tests.Hosting;

public class CodeWarmUpTests
{
    private readonly record struct Cell(int Row, int Col);

    private enum Shade
    {
        Dark,
        Light,
    }

    [Fact]
    public async Task What_a_type_calls_is_compiled_before_its_first_call()
    {
        await CodeWarmUp.Start(() => [typeof(Warmed)]);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var warmedCount = Warmed.Count(5);
        var warmed = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        var coldCount = Cold.Count(5);
        var cold = JitInfo.GetCompiledMethodCount(currentThread: true) - before - warmed;

        Assert.Equal((4, 4), (warmedCount, coldCount));
        Assert.Equal(0, warmed);
        Assert.True(cold > 0, "the same call left cold compiles on its first call");
    }

    [Fact]
    public async Task A_library_method_over_a_game_type_that_nothing_has_called_yet_is_compiled_as_well()
    {
        // Code compiled ahead binds what it calls only when it runs: a library's method over a game type may have been named
        // by no compiled code yet. Here nothing calls it before the warm-up.
        await CodeWarmUp.Start(() => [typeof(List<Shade>)]);
        var list = new List<Shade> { Shade.Dark, Shade.Light };
        var find = typeof(List<Shade>).GetMethod(nameof(list.IndexOf), [typeof(Shade)])!.CreateDelegate<Func<Shade, int>>(list);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var index = find(Shade.Light);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((1, 0), (index, compiled));
    }

    [Fact]
    public async Task Methods_the_runtime_refuses_and_types_that_fail_to_list_do_not_stop_it()
    {
        await CodeWarmUp.Start(() => [Refused()]);
        await CodeWarmUp.Start(() => throw new TypeLoadException("a type of a missing library"));
    }

    [Fact]
    public async Task A_hold_keeps_the_warm_up_waiting_until_it_is_let_go_or_runs_out()
    {
        // Let go: the warm-up waits until then.
        Task warming;
        using (CodeWarmUp.Hold())
        {
            warming = CodeWarmUp.Start(() => [typeof(HeldBack)]);
            await Task.Delay(50);
            Assert.False(warming.IsCompleted, "the warm-up went on while held");
        }

        await warming.WaitAsync(TimeSpan.FromSeconds(10));

        // Never let go (a game closed while loading): the hold runs out and the warm-up ends all the same.
        _ = CodeWarmUp.Hold();
        await CodeWarmUp.Start(() => [typeof(HeldBack)]).WaitAsync(TimeSpan.FromSeconds(10));
    }

    // A type with an instance method marked as called from native code, which the runtime refuses to compile.
    private static Type Refused()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Refused"), AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule("Refused").DefineType("Refused", TypeAttributes.Public | TypeAttributes.Class);
        var method = type.DefineMethod("Invalid", MethodAttributes.Public, typeof(void), Type.EmptyTypes);
        method.SetCustomAttribute(new CustomAttributeBuilder(typeof(UnmanagedCallersOnlyAttribute).GetConstructor(Type.EmptyTypes)!, []));
        method.GetILGenerator().Emit(OpCodes.Ret);
        return type.CreateType();
    }

    // Never called before the warm-up: its own code and the list of cells it builds must be ready when it first runs.
    private static class Warmed
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Count(int n) => Cells.Count(n);
    }

    // Warmed only while no hold is on.
    private static class HeldBack
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Count(int n) => Cells.Count(n);
    }

    // The same work, not warmed.
    private static class Cold
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Count(int n) => Cells.Count(n);
    }

    // Not warmed as a type of its own: reached only through what the warmed type calls.
    private static class Cells
    {
        public static int Count(int n)
        {
            var cells = new List<Cell>();
            for (var i = 0; i < n; i++)
            {
                cells.Add(new Cell(i, -i));
            }

            var count = 0;
            foreach (var cell in cells)
            {
                count += cell.Row > 0 ? 1 : 0;
            }

            return count;
        }
    }
}
