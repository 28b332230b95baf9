/*
 * Compares the engine's quaternion from a yaw, a pitch and a roll with the framework's, each
 * component within a millionth, so a result with all four signs flipped, though it is the same
 * turn, would fail.
 */
namespace Hexhold.Engine.Tests;

/// <summary>Turns made from a yaw, a pitch and a roll, held to the framework's.</summary>
public sealed class MathsTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1.2f, 0, 0)]
    [InlineData(0, -0.7f, 0)]
    [InlineData(0, 0, 2.5f)]
    [InlineData(0.3f, 1.1f, -2.9f)]
    [InlineData(-3.1f, 0.4f, 0.9f)]
    [InlineData(7.5f, -5, 12)]
    public void TurnsAsTheFrameworkDoes(float yaw, float pitch, float roll)
    {
        var expected = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        var turned = Maths.YawPitchRoll(yaw, pitch, roll);

        Assert.Equal(expected.X, turned.X, 1e-6f);
        Assert.Equal(expected.Y, turned.Y, 1e-6f);
        Assert.Equal(expected.Z, turned.Z, 1e-6f);
        Assert.Equal(expected.W, turned.W, 1e-6f);
    }
}
