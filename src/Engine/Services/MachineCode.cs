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

    /// <summary>Readies every method of the assembly's types that can be, and says how many it readied.</summary>
    public static int Prepare(Assembly assembly)
    {
        var prepared = 0;
        foreach (var method in assembly.GetTypes().Where(IsPreparable).SelectMany(Methods).Where(IsPreparable))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            prepared++;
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
}
