/*
 * Checks which box type BoxProfile.Box names for an async method's state machine, and what
 * BoxProfile.Write puts into the profile file. The private async methods at the end are samples:
 * nothing calls them, they are looked up by name, and Machine turns a name into its state machine
 * type. The test of the written profile reads the file back as a .NET assembly and walks the raw
 * IL of its methods through Body, Operand and Opcode, which rely on fixed byte offsets.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Hexhold.AsyncBoxes;

namespace Hexhold.Build.Tests;

/// <summary>The profile that lists the methods of every async method's box for the ahead-of-time compiler.</summary>
public sealed class BoxProfileTests
{
    /// <summary>
    /// Internal to the runtime, so it has to be fetched by name; it fills the result argument of
    /// the box where an async method returns no value.
    /// </summary>
    private static readonly Type VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult")!;

    public static TheoryData<string, Type> Results => new()
    {
        { nameof(Plain), VoidResult },
        { nameof(Counted), typeof(int) },
        { nameof(Named), typeof(string) },
        { nameof(Quick), VoidResult },
        { nameof(Fired), VoidResult },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void EachKindOfAsyncMethodIsBoxedByItsResult(string method, Type result)
    {
        var machine = Machine(method);

        var box = Assert.Single(BoxProfile.Box(machine));

        Assert.Equal("AsyncStateMachineBox`1", box.Name);
        Assert.Equal([result, machine], box.GetGenericArguments());
    }

    [Fact]
    public void MachinesWithoutOneBoxAreLeftOut()
    {
        // None of the three has one closed box: Generic's machine is an open generic type, Pooled
        // names another builder, and the test class is no state machine at all.
        Assert.Empty(BoxProfile.Box(Machine(nameof(Generic))));
        Assert.Empty(BoxProfile.Box(Machine(nameof(Pooled))));
        Assert.Empty(BoxProfile.Box(typeof(BoxProfileTests)));
    }

    [Fact]
    public void TheProfileListsEveryBoxMethodUnderItsAssembly()
    {
        var folder = Directory.CreateTempSubdirectory("hexhold-boxes-");
        var path = Path.Combine(folder.FullName, "boxes.mibc");
        var assembly = typeof(BoxProfileTests).Assembly;

        var count = BoxProfile.Write(path, assembly);
        var profile = File.ReadAllBytes(path);
        // The bytes are already in memory, so the folder can go before the reader opens them.
        folder.Delete(recursive: true);

        using var pe = new PEReader(new MemoryStream(profile));
        var metadata = pe.GetMetadataReader();
        var dictionary = Body(pe, metadata, "AssemblyDictionary");
        // Ldstr and ldtoken are each one opcode byte and a four-byte token, which puts the next
        // instructions at 5 and 10; pop is a single byte, so ret follows at 11.
        Assert.Equal(
            [OpCodes.Ldstr, OpCodes.Ldtoken, OpCodes.Pop, OpCodes.Ret],
            new[] { dictionary[0], dictionary[5], dictionary[10], dictionary[11] }.Select(Opcode));
        var named = MetadataTokens.UserStringHandle(Operand(dictionary, 0));
        Assert.Equal(assembly.GetName().Name, metadata.GetUserString(named));

        var group = Body(pe, metadata, "Boxes");
        // Each listed method takes six bytes, ldtoken with its token and then pop, and one ret
        // closes the body: two methods would make 13 bytes.
        Assert.Equal(6 * count + 1, group.Length);
        var listed = Enumerable.Range(0, count).Select(i => 6 * i).ToList();
        Assert.All(listed, at =>
            Assert.Equal((OpCodes.Ldtoken, OpCodes.Pop), (Opcode(group[at]), Opcode(group[at + 5]))));
        var names = listed.Select(at => MetadataTokens.MemberReferenceHandle(Operand(group, at)))
            .Select(reference => metadata.GetString(metadata.GetMemberReference(reference).Name))
            .ToHashSet();
        Assert.Superset(new HashSet<string> { "MoveNext", "ClearStateUponCompletion", "get_MoveNextAction" }, names);
        Assert.True(count >= 4 * Results.Count);
    }

    /// <summary>
    /// The compiler marks an async method with an attribute that holds its state machine's type; a
    /// method without one fails here on null.
    /// </summary>
    private static Type Machine(string method) => typeof(BoxProfileTests)
        .GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
        .GetCustomAttribute<StateMachineAttribute>()!.StateMachineType;

    private static byte[] Body(PEReader pe, MetadataReader metadata, string name)
    {
        var method = metadata.MethodDefinitions.Select(metadata.GetMethodDefinition)
            .Single(definition => metadata.GetString(definition.Name) == name);
        return pe.GetMethodBody(method.RelativeVirtualAddress).GetILBytes()!;
    }

    /// <summary>
    /// The token follows the one-byte opcode, hence the step of one.
    /// </summary>
    private static int Operand(byte[] il, int at) => BitConverter.ToInt32(il, at + 1);

    /// <summary>
    /// Two-byte opcodes have negative values as shorts, so a plain byte can't match one of them.
    /// </summary>
    private static OpCode Opcode(byte code) =>
        typeof(OpCodes).GetFields().Select(field => (OpCode)field.GetValue(null)!).First(op => op.Value == code);

    private static async Task Plain() => await Task.Yield();

    private static async Task<int> Counted()
    {
        await Task.Yield();
        return 1;
    }

    private static async ValueTask<string> Named()
    {
        await Task.Yield();
        return "";
    }

    private static async ValueTask Quick() => await Task.Yield();

    private static async void Fired() => await Task.Yield();

    private static async Task<T> Generic<T>(T value)
    {
        await Task.Yield();
        return value;
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask Pooled() => await Task.Yield();
}
