using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>
/// Readies the machine code of an assembly's methods before they are first called. Code compiled ahead of time is still
/// looked up, fixed up and bound, and its types loaded, the first time a method runs, which on the frame loop costs a
/// screen that is opened for the first time a noticeable wait. This does that work on whatever threads call it, and
/// runs none of the code but the comparing of empty values and the framework's own static constructors of the generic
/// types that the assembly's fields hold. Of a type with a static constructor of its own, which the runtime may run
/// when it readies a static method or a constructor, it readies only the instance methods, which run on an instance
/// already made. It leaves alone generic definitions, which have no code of their own, and calls into native libraries,
/// which would load them.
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

    /// <summary>
    /// The box that each of the framework's builders puts an async method's state machine in: the builders of a task,
    /// a value task and of nothing share one, and those that pool a value task's state another.
    /// </summary>
    private static readonly Dictionary<Type, Type?> BoxByBuilder = new()
    {
        [typeof(AsyncTaskMethodBuilder)] = StateMachineBox,
        [typeof(AsyncTaskMethodBuilder<>)] = StateMachineBox,
        [typeof(AsyncValueTaskMethodBuilder)] = StateMachineBox,
        [typeof(AsyncValueTaskMethodBuilder<>)] = StateMachineBox,
        [typeof(AsyncVoidMethodBuilder)] = StateMachineBox,
        [typeof(PoolingAsyncValueTaskMethodBuilder)] = PooledStateMachineBox,
        [typeof(PoolingAsyncValueTaskMethodBuilder<>)] = PooledStateMachineBox,
    };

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
    /// compiled by asking an empty box for it, which makes the delegate and runs nothing: readying the getter alone
    /// leaves the making of the delegate to compile on its first call.
    /// </summary>
    private const string Resumption = "get_MoveNextAction";

    /// <summary>
    /// The resuming methods of each kind of box, taken once from its generic definition: readied with the box's type
    /// arguments, they are the box's own, without asking each box's type for its methods.
    /// </summary>
    private static readonly Dictionary<Type, RuntimeMethodHandle[]> ResumingOf =
        new[] { StateMachineBox, PooledStateMachineBox }
            .OfType<Type>()
            .ToDictionary(box => box, box => Methods(box)
                .Where(method => Resuming.Contains(method.Name))
                .Select(method => method.MethodHandle)
                .ToArray());

    /// <summary>
    /// The getter of each kind of box's delegate to its MoveNext, taken once from its generic definition.
    /// </summary>
    private static readonly Dictionary<Type, RuntimeMethodHandle> ResumptionOf = ResumingOf.Keys
        .ToDictionary(box => box, box => box.GetMethod(Resumption, Declared)!.MethodHandle);

    /// <summary>
    /// The framework's method that runs an async method up to its first wait, one for each state machine, which every
    /// builder calls as the method is called.
    /// </summary>
    private static readonly RuntimeMethodHandle? Start = typeof(Task).Assembly
        .GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore")
        ?.GetMethod(nameof(Start), BindingFlags.Public | BindingFlags.Static)?.MethodHandle;

    /// <summary>
    /// The framework's method that puts a state machine in its plain box at its first wait, one for each state machine
    /// and result.
    /// </summary>
    private static readonly RuntimeMethodHandle? Boxing = typeof(AsyncTaskMethodBuilder<>)
        .GetMethod("GetStateMachineBox", BindingFlags.NonPublic | BindingFlags.Static)?.MethodHandle;

    /// <summary>The field of a compiled async method's state machine that holds its builder.</summary>
    private const string BuilderField = "<>t__builder";

    /// <summary>
    /// Readies every method of the assembly's types that can be, and the framework's code that resumes each of its
    /// async methods, on as many of the machine's cores as given, and says how many methods it readied.
    /// </summary>
    public static int Prepare(Assembly assembly, int cores = 1) => Prepare([assembly], cores);

    /// <summary>
    /// Readies the assemblies' code as <see cref="Prepare(Assembly, int)"/> readies one's. The code that only the JIT
    /// makes comes first, and the code compiled ahead of time after it: a thread that meets a method this has not
    /// reached yet then binds it, which is quick, rather than compiles it, which takes many times as long.
    /// </summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, int cores = 1)
    {
        var types = assemblies.SelectMany(assembly => assembly.GetTypes()).Where(IsPreparable).ToArray();
        var onCores = new ParallelOptions { MaxDegreeOfParallelism = cores };
        var prepared = 0;
        Parallel.ForEach(types, onCores, type => Interlocked.Add(ref prepared, PrepareResuming(type)));
        Parallel.ForEach(types.SelectMany(ComparedFields).Distinct(), onCores,
            field => Interlocked.Add(ref prepared, PrepareEquality(field)));
        Parallel.ForEach(types.SelectMany(HeldGenerics).Distinct(), onCores,
            held => Interlocked.Add(ref prepared, PrepareHeld(held)));
        Parallel.ForEach(types, onCores, type => Interlocked.Add(ref prepared, PrepareMethods(type)));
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

    private static bool IsFrameworks(Type type) =>
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;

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

        RuntimeHelpers.PrepareMethod(
            empty.MethodHandle, [.. type.GetGenericArguments().Select(argument => argument.TypeHandle)]);
        return 2;
    }

    /// <summary>
    /// The types of value that a record of the assembly's compares field by field, and a record that is a value itself,
    /// as a key or a field is. Each equality asks the framework's default comparer of the type, which the runtime
    /// makes, and the JIT compiles, the first time it is asked for, as the ahead-of-time compile cannot tell which
    /// comparer the runtime will pick.
    /// </summary>
    private static IEnumerable<Type> ComparedFields(Type type)
    {
        if (!IsPreparable(type) || !type.IsAssignableTo(typeof(IEquatable<>).MakeGenericType(type)))
            return [];

        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(field => field.FieldType)
            .Append(type)
            .Where(field => field is { IsValueType: true, ContainsGenericParameters: false, IsByRefLike: false })
            .SelectMany(field =>
                Nullable.GetUnderlyingType(field) is { } underlying ? [field, underlying] : new[] { field });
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

    /// <summary>
    /// Readies the box of an async method's state machine, if the type is one whose builder the framework boxes it in,
    /// with the framework's code that starts the machine and boxes it, and says how many methods it readied. Those two
    /// are compiled ahead of time for each machine, but still looked up and bound the first time the method is called.
    /// </summary>
    private static int PrepareResuming(Type machine)
    {
        if (BoxOf(machine) is not var (definition, result))
            return 0;

        RuntimeTypeHandle[] instantiation = [result.TypeHandle, machine.TypeHandle];
        var box = definition.MakeGenericType(result, machine);
        RuntimeHelpers.RunClassConstructor(box.TypeHandle);
        _ = MethodBase.GetMethodFromHandle(ResumptionOf[definition], box.TypeHandle)!
            .Invoke(RuntimeHelpers.GetUninitializedObject(box), null);
        var resuming = ResumingOf[definition];
        foreach (var method in resuming)
            RuntimeHelpers.PrepareMethod(method, instantiation);

        var prepared = resuming.Length;
        if (Start is { } start)
        {
            RuntimeHelpers.PrepareMethod(start, [machine.TypeHandle]);
            prepared++;
        }

        if (definition == StateMachineBox && Boxing is { } boxing)
        {
            RuntimeHelpers.PrepareMethod(boxing, instantiation);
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
    /// The generic definition of the box that the framework's own builders make for an async method's state machine,
    /// and the result it holds. The builder that the compiler chose is the type of the state machine's field, so the
    /// machine itself tells which box it is resumed in.
    /// </summary>
    private static (Type Definition, Type Result)? BoxOf(Type machine)
    {
        if (!machine.IsAssignableTo(typeof(IAsyncStateMachine))
            || machine.GetField(BuilderField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                ?.FieldType is not { } builder)
            return null;

        var definition = builder.IsGenericType ? builder.GetGenericTypeDefinition() : builder;
        var box = BoxByBuilder.GetValueOrDefault(definition);
        var result = builder.IsGenericType ? builder.GetGenericArguments()[0] : NoResult;
        return box is null || result is null ? null : (box, result);
    }
}
