using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>
/// Readies the machine code of an assembly's methods before they are first called. Code compiled ahead of time is
/// still looked up, fixed up and bound, and its types loaded, the first time a method runs, which on the frame loop
/// costs a screen that is opened for the first time a noticeable wait. This does that work on whatever threads call
/// it, and runs none of the code but the comparing of empty values and the framework's own static constructors of the
/// generic types that the assembly's fields hold. Of a type with a static constructor of its own,
/// which the runtime may run when it readies a static method or a constructor, it readies only the instance methods,
/// which run on an instance already made. It leaves alone generic definitions, which have no code of their own, and
/// calls into native libraries, which would load them.
/// </summary>
public static class MachineCode
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic;

    /// <summary>
    /// The framework's task that runs an async method's state machine, one type for each state machine. The
    /// ahead-of-time compile leaves its methods to the JIT, as nothing calls them but an interface or a delegate, so
    /// each async method compiled them on the frame loop the first time it waited.
    /// </summary>
    private static readonly Type? StateMachineBox =
        typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);

    /// <summary>
    /// The box of an async method whose state the framework pools, one type for each state machine, which the
    /// ahead-of-time compile leaves to the JIT as it does the plain box.
    /// </summary>
    private static readonly Type? PooledStateMachineBox =
        typeof(PoolingAsyncValueTaskMethodBuilder<>).GetNestedType("StateMachineBox`1", BindingFlags.NonPublic);

    /// <summary>The result that the framework gives a task of no result, and so an async method of none.</summary>
    private static readonly Type? NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");

    /// <summary>
    /// The methods of a state machine's box that the thread which resumes it runs. The first of them, the interface's
    /// MoveNext, is virtual, and is compiled only once called; those it calls are compiled here.
    /// </summary>
    private static readonly HashSet<string> Resuming =
    [
        "MoveNext", "ExecutionContextCallback", "ClearStateUponCompletion",
        // A pooled box also hands its result to the awaiter, and goes back to its pool.
        "System.Threading.Tasks.Sources.IValueTaskSource.GetResult", "ReturnToCache", "get_PerCoreCacheSlot",
    ];

    /// <summary>
    /// The box's delegate to its MoveNext, which an await hands to what it waits for. It too is virtual, and is
    /// compiled by asking an empty box for it, which makes the delegate and runs nothing.
    /// </summary>
    private const string Resumption = "MoveNextAction";

    /// <summary>
    /// Readies every method of the assembly's types that can be, and the framework's code that resumes each of its
    /// async methods, on as many of the machine's cores as given, and says how many methods it readied.
    /// </summary>
    public static int Prepare(Assembly assembly, int cores = 1)
    {
        var types = assembly.GetTypes();
        var onCores = new ParallelOptions { MaxDegreeOfParallelism = cores };
        var prepared = 0;
        Parallel.ForEach(types.Where(IsPreparable), onCores, type => Interlocked.Add(ref prepared, PrepareMethods(type)));
        Parallel.ForEach(types.SelectMany(StateMachineBoxes).Distinct(), onCores,
            box => Interlocked.Add(ref prepared, PrepareResuming(box)));
        Parallel.ForEach(types.SelectMany(ComparedFields).Distinct(), onCores,
            field => Interlocked.Add(ref prepared, PrepareEquality(field)));
        Parallel.ForEach(types.SelectMany(HeldGenerics).Distinct(), onCores,
            held => Interlocked.Add(ref prepared, PrepareHeld(held)));
        return prepared;
    }

    /// <summary>
    /// The framework's generic types made over a value type that the type's fields hold, such as a list of cells or an
    /// optional vector, and those nested in them. The ahead-of-time compile makes the code that the assembly calls of
    /// them, but not their static constructors, nor the members of an optional value that it inlines elsewhere, and
    /// the JIT compiles those on whichever thread meets them first.
    /// </summary>
    private static IEnumerable<Type> HeldGenerics(Type type) => IsPreparable(type)
        ? type.GetFields(Declared).SelectMany(field => GenericsWithin(field.FieldType))
        : [];

    private static IEnumerable<Type> GenericsWithin(Type type)
    {
        if (type.IsArray)
            return GenericsWithin(type.GetElementType()!);
        if (type is not { IsGenericType: true, ContainsGenericParameters: false })
            return [];

        var arguments = type.GetGenericArguments();
        var nested = arguments.SelectMany(GenericsWithin);
        return IsFrameworks(type) && arguments.Any(argument => argument.IsValueType) ? nested.Prepend(type) : nested;
    }

    private static bool IsFrameworks(Type type) => type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;

    /// <summary>
    /// Readies the members of an optional value. Of any other type it readies the constructor of an empty one and runs
    /// the static constructor, which for the framework's collections does no more than make the empty array that a new
    /// one starts with.
    /// </summary>
    private static int PrepareHeld(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is not null)
            return PrepareMethods(type);

        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        if (type.GetConstructor(Type.EmptyTypes) is not { } empty)
            return 1;

        RuntimeHelpers.PrepareMethod(empty.MethodHandle, [.. type.GetGenericArguments().Select(argument => argument.TypeHandle)]);
        return 2;
    }

    /// <summary>
    /// The types of value that a record of the assembly's compares field by field, and a record that is a value itself,
    /// as a key or a field is. Each equality asks the framework's default comparer of the type, which the runtime makes,
    /// and the JIT compiles, the first time it is asked for, as the ahead-of-time compile cannot tell which comparer the
    /// runtime will pick.
    /// </summary>
    private static IEnumerable<Type> ComparedFields(Type type)
    {
        if (!IsPreparable(type) || !type.IsAssignableTo(typeof(IEquatable<>).MakeGenericType(type)))
            return [];

        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(field => field.FieldType)
            .Append(type)
            .Where(field => field is { IsValueType: true, ContainsGenericParameters: false, IsByRefLike: false })
            .SelectMany(field => Nullable.GetUnderlyingType(field) is { } underlying ? [field, underlying] : new[] { field });
    }

    /// <summary>
    /// Makes the framework's default comparer of the type and compares two empty values with it, which compiles all
    /// that comparing calls, down to the equality of each field of a record.
    /// </summary>
    private static int PrepareEquality(Type type)
    {
        var comparer = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<>.Default))!
            .GetValue(null)!;
        var value = RuntimeHelpers.GetUninitializedObject(Nullable.GetUnderlyingType(type) ?? type);
        _ = comparer.GetType().GetMethod(nameof(Equals), [type, type])!.Invoke(comparer, [value, value]);
        return 1;
    }

    private static int PrepareMethods(Type type)
    {
        var prepared = 0;
        foreach (var method in PreparableMethods(type).Where(IsPreparable))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            prepared++;
        }

        return prepared;
    }

    private static int PrepareResuming(Type box)
    {
        RuntimeHelpers.RunClassConstructor(box.TypeHandle);
        _ = box.GetProperty(Resumption)?.GetValue(RuntimeHelpers.GetUninitializedObject(box));
        RuntimeTypeHandle[] instantiation = [.. box.GetGenericArguments().Select(argument => argument.TypeHandle)];
        var prepared = 0;
        foreach (var method in Methods(box).Where(method => Resuming.Contains(method.Name)))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            prepared++;
        }

        return prepared;
    }

    private static bool IsPreparable(Type type) => !type.ContainsGenericParameters && !type.IsInterface;

    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static));

    /// <summary>
    /// A type whose static constructor runs at the first call of one of its static methods or constructors, rather than
    /// at the first use of a static field, could have it run on this thread by their readying, rather than on the frame
    /// loop; its instance methods are safe to ready.
    /// </summary>
    private static IEnumerable<MethodBase> PreparableMethods(Type type) =>
        type.TypeInitializer is null || type.Attributes.HasFlag(TypeAttributes.BeforeFieldInit)
            ? Methods(type)
            : type.GetMethods(Declared & ~BindingFlags.Static);

    private static bool IsPreparable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && !method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    /// <summary>
    /// The boxes that the framework's own builders make for the type's async methods: those that give a task, a value
    /// task or nothing, and those that pool a value task's state, whose state machine is not generic.
    /// </summary>
    private static IEnumerable<Type> StateMachineBoxes(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            var machine = method.GetCustomAttribute<AsyncStateMachineAttribute>()?.StateMachineType;
            if (machine is not { ContainsGenericParameters: false } || ResultOf(method.ReturnType) is not { } result)
                continue;

            var box = method.GetCustomAttribute<AsyncMethodBuilderAttribute>()?.BuilderType switch
            {
                null => StateMachineBox,
                var builder when builder == typeof(PoolingAsyncValueTaskMethodBuilder)
                    || builder == typeof(PoolingAsyncValueTaskMethodBuilder<>) => PooledStateMachineBox,
                _ => null,
            };
            if (box is not null)
                yield return box.MakeGenericType(result, machine);
        }
    }

    private static Type? ResultOf(Type returned) => returned switch
    {
        _ when returned == typeof(void) || returned == typeof(Task) || returned == typeof(ValueTask) => NoResult,
        { IsGenericType: true } when returned.GetGenericTypeDefinition() is var definition
            && (definition == typeof(Task<>) || definition == typeof(ValueTask<>)) => returned.GetGenericArguments()[0],
        _ => null,
    };
}
