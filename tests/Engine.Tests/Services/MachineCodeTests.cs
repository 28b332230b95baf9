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
}
