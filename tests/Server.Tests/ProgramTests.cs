/*
 * Parses command lines through Program.Command() alone, checking the exact error text for wrong
 * values and the typed values read back for right ones.
 */
namespace Hexhold.Server.Tests;

/// <summary>The command line of the server run alone, as an operator types it.</summary>
public sealed class ProgramTests
{
    [Theory]
    [InlineData("--port 70000", "--port takes a number from 0 to 65535.")]
    [InlineData("--port -1", "--port takes a number from 0 to 65535.")]
    [InlineData("--port http", "--port takes a number from 0 to 65535.")]
    [InlineData("--seed x", "--seed takes a whole number.")]
    [InlineData("--seed 1.5", "--seed takes a whole number.")]
    public void AWrongValueIsToldInWordsOfTheOption(string line, string told)
    {
        // Assert.Single also fails on a second error, so a wrong value must give the option's own
        // message and nothing beside it.
        var error = Assert.Single(Program.Command().Parse(line).Errors);
        Assert.Equal(told, error.Message);
    }

    [Fact]
    public void AnyPortAndAnySeedAreTaken()
    {
        // 65535 is the largest ushort, and -42 shows that a leading minus is read as part of the
        // value.
        var parsed = Program.Command().Parse("--port 65535 --seed -42");

        Assert.Empty(parsed.Errors);
        Assert.Equal((ushort)65535, parsed.GetValue<ushort>("--port"));
        Assert.Equal(-42, parsed.GetValue<int?>("--seed"));
    }
}
