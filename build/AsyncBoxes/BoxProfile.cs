using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Hexhold.AsyncBoxes;

/// <summary>
/// Lists, for the ahead-of-time compiler, the methods of the box that the runtime wraps around each async method's
/// state when the method first waits. The compiler makes only what it sees called, and the runtime calls a box's
/// methods through an interface, so without this list it left them all to the JIT: some 2,000 methods compiled at every
/// launch before the home screen. The list is a profile in the compiler's own format: an assembly whose global method
/// AssemblyDictionary names the assembly and a method whose body loads a token of every method to make.
/// </summary>
public static class BoxProfile
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Writes the profile of one assembly's boxes, and says how many methods it lists.</summary>
    public static int Write(string output, Assembly assembly)
    {
        var name = assembly.GetName().Name!;
        var builder = new PersistedAssemblyBuilder(new AssemblyName("AsyncBoxes"), typeof(object).Assembly);
        var module = builder.DefineDynamicModule("AsyncBoxes");
        var groups = module.DefineType(
            "Groups", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var group = groups.DefineMethod("Boxes", MethodAttributes.Public | MethodAttributes.Static, typeof(void), []);
        var il = group.GetILGenerator();
        var count = 0;
        foreach (var method in assembly.GetTypes().SelectMany(Box).SelectMany(MethodsOf))
        {
            il.Emit(OpCodes.Ldtoken, Token(module, method));
            il.Emit(OpCodes.Pop);
            count++;
        }

        il.Emit(OpCodes.Ret);
        groups.CreateType();
        var dictionary = module.DefineGlobalMethod(
            "AssemblyDictionary", MethodAttributes.Public | MethodAttributes.Static, typeof(void), []);
        var body = dictionary.GetILGenerator();
        body.Emit(OpCodes.Ldstr, name);
        body.Emit(OpCodes.Ldtoken, group);
        body.Emit(OpCodes.Pop);
        body.Emit(OpCodes.Ret);
        module.CreateGlobalFunctions();
        builder.Save(output);
        return count;
    }

    /// <summary>The box that the runtime makes for a state machine, if the machine is one that it boxes so.</summary>
    /// <remarks>
    /// Methods that return Task, void, ValueTask or their results share one kind of box, keyed by the result. A machine
    /// of a generic method has no one box; one with a builder of its own is left out.
    /// </remarks>
    public static IEnumerable<Type> Box(Type machine)
    {
        if (!machine.IsValueType || machine.ContainsGenericParameters
            || !typeof(IAsyncStateMachine).IsAssignableFrom(machine))
            return [];

        var result = machine.GetField("<>t__builder", Declared)?.FieldType switch
        {
            { } plain when plain == typeof(AsyncTaskMethodBuilder) || plain == typeof(AsyncVoidMethodBuilder)
                || plain == typeof(AsyncValueTaskMethodBuilder) => VoidResult,
            { IsGenericType: true } generic when generic.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>)
                || generic.GetGenericTypeDefinition() == typeof(AsyncValueTaskMethodBuilder<>) =>
                generic.GetGenericArguments()[0],
            _ => null,
        };
        return result is null ? [] : [BoxDefinition.MakeGenericType(result, machine)];
    }

    private static Type VoidResult { get; } =
        typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult", throwOnError: true)!;

    private static Type BoxDefinition { get; } =
        typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("The runtime no longer boxes async methods' state as this expects.");

    private static int Token(ModuleBuilder module, MethodBase method) => method switch
    {
        ConstructorInfo constructor => module.GetMethodMetadataToken(constructor),
        _ => module.GetMethodMetadataToken((MethodInfo)method),
    };

    private static IEnumerable<MethodBase> MethodsOf(Type box) =>
        box.GetMethods(Declared).Where(method => !method.IsAbstract)
            .Concat<MethodBase>(box.GetConstructors(Declared));
}
