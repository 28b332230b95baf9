using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>
/// Readies the machine code of an assembly's methods before they are first called. Code compiled ahead of time is
/// still looked up, fixed up and bound, and its types loaded, the first time a method runs, which on the frame loop
/// costs a screen that is opened for the first time a noticeable wait. This does that work on whatever thread calls
/// it, and runs none of the code. It leaves alone the types with a static constructor of their own, which the runtime
/// may run when it readies their methods, generic definitions, which have no code of their own, and calls into native
/// libraries, which would load them.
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

    /// <summary>The result that the framework gives a task of no result, and so an async method of none.</summary>
    private static readonly Type? NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");

    /// <summary>
    /// The methods of a state machine's box that the thread which resumes it runs. The first of them, the interface's
    /// MoveNext, is virtual, and is compiled only once called; those it calls are compiled here.
    /// </summary>
    private static readonly HashSet<string> Resuming = ["MoveNext", "ExecutionContextCallback", "ClearStateUponCompletion"];

    /// <summary>
    /// The box's delegate to its MoveNext, which an await hands to what it waits for. It too is virtual, and is
    /// compiled by asking an empty box for it, which makes the delegate and runs nothing.
    /// </summary>
    private const string Resumption = "MoveNextAction";

    /// <summary>
    /// Readies every method of the assembly's types that can be, and the framework's code that resumes each of its
    /// async methods, and says how many methods it readied.
    /// </summary>
    public static int Prepare(Assembly assembly)
    {
        var types = assembly.GetTypes();
        var prepared = 0;
        foreach (var method in types.Where(IsPreparable).SelectMany(Methods).Where(IsPreparable))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            prepared++;
        }

        foreach (var box in types.SelectMany(StateMachineBoxes).Distinct())
        {
            RuntimeHelpers.RunClassConstructor(box.TypeHandle);
            _ = box.GetProperty(Resumption)?.GetValue(RuntimeHelpers.GetUninitializedObject(box));
            RuntimeTypeHandle[] instantiation = [.. box.GetGenericArguments().Select(argument => argument.TypeHandle)];
            foreach (var method in Methods(box).Where(method => Resuming.Contains(method.Name)))
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                prepared++;
            }
        }

        return prepared;
    }

    /// <summary>
    /// A type whose static constructor runs at the first call of one of its methods, rather than at the first use of a
    /// static field, could have it run on this thread by the method's readying, rather than on the frame loop.
    /// </summary>
    private static bool IsPreparable(Type type) =>
        !type.ContainsGenericParameters && !type.IsInterface
        && (type.TypeInitializer is null || type.Attributes.HasFlag(TypeAttributes.BeforeFieldInit));

    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static));

    private static bool IsPreparable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && !method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    /// <summary>
    /// The boxes that the framework's own builders make for the type's async methods: those that give a task, a value
    /// task or nothing, whose state machine is not generic.
    /// </summary>
    private static IEnumerable<Type> StateMachineBoxes(Type type)
    {
        if (StateMachineBox is null)
            yield break;

        foreach (var method in type.GetMethods(Declared))
        {
            var machine = method.GetCustomAttribute<AsyncStateMachineAttribute>()?.StateMachineType;
            if (machine is { ContainsGenericParameters: false } && !method.IsDefined(typeof(AsyncMethodBuilderAttribute))
                && ResultOf(method.ReturnType) is { } result)
                yield return StateMachineBox.MakeGenericType(result, machine);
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
