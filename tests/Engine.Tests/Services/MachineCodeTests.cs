using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine.Tests;

public sealed class MachineCodeTests
{
    [Fact]
    public void ReadyingAnAssemblyRunsNoneOfItsStaticInitialisers()
    {
        Assert.True(MachineCode.Prepare(typeof(MachineCodeTests).Assembly) > 0);
        Assert.True(MachineCode.Prepare(typeof(MachineCode).Assembly) > 1000);
        Assert.Equal(0, Witness.Initialised);

        Assert.Equal(2, new ReaderOfBoth().Read());
        Assert.Equal(2, Witness.Initialised);
    }

    [Fact]
    public void ReadyingAnAssemblyCompilesWhatResumesItsAsyncMethods()
    {
        MachineCode.Prepare(typeof(MachineCodeTests).Assembly);

        var machine = typeof(Awaiting).GetMethod(nameof(Awaiting.Twice))!
            .GetCustomAttribute<AsyncStateMachineAttribute>()!.StateMachineType;
        var box = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic)!
            .MakeGenericType(typeof(int), machine);
        RuntimeTypeHandle[] instantiation = [.. box.GetGenericArguments().Select(argument => argument.TypeHandle)];
        foreach (var name in (string[])["ExecutionContextCallback", "ClearStateUponCompletion"])
        {
            var method = box.GetMethod(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        }

        var resumption = (Func<Action>)Delegate.CreateDelegate(typeof(Func<Action>),
            RuntimeHelpers.GetUninitializedObject(box), box.GetProperty("MoveNextAction")!.GetMethod!);
        var beforeAsking = JitInfo.GetCompiledMethodCount(currentThread: true);
        var action = resumption();
        var afterAsking = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.NotNull(action);
        Assert.Equal(beforeAsking, afterAsking);
    }

    private static class Witness
    {
        public static int Initialised;
    }

    private static class WithStaticConstructor
    {
        static WithStaticConstructor() => Interlocked.Increment(ref Witness.Initialised);

        public static int One() => 1;
    }

    private static class WithFieldInitialiser
    {
        public static readonly int One = Interlocked.Increment(ref Witness.Initialised) > 0 ? 1 : 0;
    }

    private sealed class ReaderOfBoth
    {
        public int Read() => WithFieldInitialiser.One + WithStaticConstructor.One();
    }

    private static class Awaiting
    {
        public static async Task<int> Twice(Task<int> first, Task<int> second) => await first + await second;
    }
}
