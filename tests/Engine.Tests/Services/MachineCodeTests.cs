/*
 * Checks that MachineCode.Prepare compiles what an assembly will need, so that later calls compile
 * nothing, and that it runs no static initialiser while doing so. The proof is the count of
 * methods that the runtime has compiled on the current thread, read before and after a first use
 * and expected not to move. The nested types are the material: Prepare is run over this test
 * assembly and has to find them there, along with the framework generics that their fields,
 * records and async methods call for.
 */
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine.Tests;

/// <summary>The readying of an assembly's machine code before the frames that would otherwise compile it.</summary>
public sealed class MachineCodeTests
{
    [Fact]
    public void ReadyingAnAssemblyReadiesTypesWithStaticInitialisersWithoutRunningThem()
    {
        Assert.True(MachineCode.Prepare(typeof(MachineCodeTests).Assembly) > 0);
        Assert.True(MachineCode.Prepare(typeof(MachineCode).Assembly) > 1000);
        // Must come before any use of the types below, since their initialisers raise this count
        // when they run.
        Assert.Equal(0, Witness.Initialised);

        // Making the instance runs the static constructor, so this happens before the count is
        // read and only the call to One is measured.
        var made = new WithStaticConstructorAndInstances();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var one = made.One();
        // Had One not been compiled in advance, its first call would have compiled it and raised
        // the count.
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        Assert.Equal(1, one);

        Assert.Equal(3, new ReaderOfAll().Read());
        // One initialiser ran when the instance was made above and the other two during Read; none
        // runs twice.
        Assert.Equal(3, Witness.Initialised);
    }

    /// <summary>
    /// The box is the framework's private object that holds a suspended async method. Its type and
    /// members are looked up by name, so a runtime that names them otherwise fails here. A null
    /// result stands for a method that returns no value.
    /// </summary>
    [Theory]
    [InlineData(nameof(Awaiting.Twice), typeof(AsyncTaskMethodBuilder<>), "AsyncStateMachineBox`1", typeof(int),
        new[] { "ExecutionContextCallback", "ClearStateUponCompletion" })]
    [InlineData(nameof(Awaiting.Pooled), typeof(PoolingAsyncValueTaskMethodBuilder<>), "StateMachineBox`1", null,
        new[] { "ExecutionContextCallback", "ClearStateUponCompletion", "ReturnToCache", "get_PerCoreCacheSlot" })]
    public void ReadyingAnAssemblyCompilesWhatResumesItsAsyncMethods(
        string asyncMethod, Type builder, string boxName, Type? result, string[] resuming)
    {
        MachineCode.Prepare(typeof(MachineCodeTests).Assembly);

        // The compiler marks an async method with the type of the state machine that it generated
        // for it.
        var machine = typeof(Awaiting).GetMethod(asyncMethod)!
            .GetCustomAttribute<AsyncStateMachineAttribute>()!.StateMachineType;
        var noResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult")!;
        // A nested type of a generic type takes the outer type's arguments first, so the result
        // comes before the state machine.
        var box = builder.GetNestedType(boxName, BindingFlags.NonPublic)!.MakeGenericType(result ?? noResult, machine);
        RuntimeTypeHandle[] instantiation = [.. box.GetGenericArguments().Select(argument => argument.TypeHandle)];
        foreach (var name in resuming)
        {
            const BindingFlags Declared =
                BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            var method = box.GetMethod(name, Declared)!;
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            // Preparing a method that is already compiled adds nothing to the count, so this asks
            // whether it was ready without calling it.
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        }

        // The box is made without running its constructor, as only the getter is of interest. The
        // delegate is bound before the count is read, so that its own making is not measured.
        var resumption = (Func<Action>)Delegate.CreateDelegate(typeof(Func<Action>),
            RuntimeHelpers.GetUninitializedObject(box), box.GetProperty("MoveNextAction")!.GetMethod!);
        var beforeAsking = JitInfo.GetCompiledMethodCount(currentThread: true);
        var action = resumption();
        var afterAsking = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.NotNull(action);
        Assert.Equal(beforeAsking, afterAsking);
    }

    [Fact]
    public void ReadyingAnAssemblyCompilesTheComparersOfWhatItsRecordsCompare()
    {
        MachineCode.Prepare(typeof(MachineCodeTests).Assembly);

        Mark? some = new Mark(1);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Both comparisons run before the assertions, so that only code compiled for the comparers
        // could raise the count.
        var fields = EqualityComparer<Mark?>.Default.Equals(some, some);
        var keys = EqualityComparer<Keyed>.Default.Equals(new Keyed(new(2)), new Keyed(new(3)));
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        Assert.True(fields);
        Assert.False(keys);
    }

    [Fact]
    public void ReadyingAnAssemblyReadiesTheFrameworksGenericsThatItsFieldsHoldOverItsValues()
    {
        MachineCode.Prepare(typeof(MachineCodeTests).Assembly);

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        // The static constructor of the list is run first, so that its work falls outside the
        // preparing of the instance constructor.
        RuntimeHelpers.RunClassConstructor(typeof(List<Spot>).TypeHandle);
        // A method of a generic type is prepared together with the type arguments that it is
        // instantiated over, here Spot.
        RuntimeHelpers.PrepareMethod(
            typeof(List<Spot>).GetConstructor(Type.EmptyTypes)!.MethodHandle, [typeof(Spot).TypeHandle]);
        RuntimeHelpers.PrepareMethod(typeof(Dictionary<Spot, string>).GetConstructor(Type.EmptyTypes)!.MethodHandle,
            [typeof(Spot).TypeHandle, typeof(string).TypeHandle]);
        // GetValueOrDefault has two overloads, and the empty parameter list picks the one without
        // a fallback value.
        foreach (var name in (string[])[nameof(Nullable<>.GetValueOrDefault), "get_HasValue"])
            RuntimeHelpers.PrepareMethod(typeof(Spot?).GetMethod(name, Type.EmptyTypes)!.MethodHandle);
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
    }

    /// <summary>A value that records compare, alone and in a nullable.</summary>
    private readonly record struct Mark(int Value);

    /// <summary>A value that the framework's generics in <see cref="Holder"/> hold.</summary>
    private readonly struct Spot(int value)
    {
        public int Value { get; } = value;
    }

    /// <summary>Nothing reads these fields: their types are what readying the assembly is to find.</summary>
    private sealed class Holder
    {
        public readonly List<Spot> Spots = [];
        public readonly Dictionary<Spot, string> Names = [];
        public readonly Spot? Chosen = new Spot(1);
    }

    /// <summary>A record that compares a <see cref="Mark"/>.</summary>
    private readonly record struct Keyed(Mark Mark);

    /// <summary>Nothing makes one: it holds a nullable <see cref="Mark"/>, whose comparer readying finds.</summary>
    private sealed record Marked(Mark? Mark);

    /// <summary>Counts the static initialisers that have run.</summary>
    private static class Witness
    {
        public static int Initialised;
    }

    /// <summary>A type whose static constructor readying must not run.</summary>
    private static class WithStaticConstructor
    {
        /// <summary>
        /// A type with a written static constructor runs it only when first used, by a static
        /// member or a new instance.
        /// </summary>
        static WithStaticConstructor() => Interlocked.Increment(ref Witness.Initialised);

        public static int One() => 1;
    }

    /// <summary>A type whose static field initialiser readying must not run.</summary>
    private static class WithFieldInitialiser
    {
        /// <summary>
        /// Interlocked.Increment returns the raised count, which is at least 1, so the field
        /// becomes 1 and also shows that the initialiser ran.
        /// </summary>
        public static readonly int One = Interlocked.Increment(ref Witness.Initialised) > 0 ? 1 : 0;
    }

    /// <summary>A type with a static constructor and instances, whose methods readying compiles.</summary>
    private sealed class WithStaticConstructorAndInstances
    {
        private static readonly int Seen;

        static WithStaticConstructorAndInstances() => Seen = Interlocked.Increment(ref Witness.Initialised) > 0 ? 1 : 0;

        /// <summary>
        /// Reads a static field that the static constructor sets, so the result is 1 only after
        /// that has run.
        /// </summary>
        public int One() => Seen;
    }

    /// <summary>Reads all three types with static initialisers, so that each runs once.</summary>
    private sealed class ReaderOfAll
    {
        /// <summary>
        /// Each term is 1, so the sum of 3 shows that all three types were initialised.
        /// </summary>
        public int Read() =>
            WithFieldInitialiser.One + WithStaticConstructor.One() + new WithStaticConstructorAndInstances().One();
    }

    /// <summary>Async methods whose resumption readying compiles, one for each kind of builder.</summary>
    private static class Awaiting
    {
        /// <summary>
        /// Uses the default builder for a task with a result, the AsyncTaskMethodBuilder of int
        /// that the first case names.
        /// </summary>
        public static async Task<int> Twice(Task<int> first, Task<int> second) => await first + await second;

        /// <summary>
        /// The attribute replaces the default builder with one that reuses its boxes, which is why
        /// the second case also checks ReturnToCache.
        /// </summary>
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
        public static async ValueTask Pooled(Task first) => await first;
    }
}
