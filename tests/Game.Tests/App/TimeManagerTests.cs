namespace Hexhold.Game.Tests.App;

/// <summary>The server's clock as the answers set it.</summary>
public sealed class TimeManagerTests
{
    private const long ServerTime = 1_898_856_000;

    /// <summary>Before any answer the clock counts from the year one: to the server, a clock not set.</summary>
    private const long FromYearOne = 62_135_596_800;

    [Theory]
    [InlineData("[[[]]]")]
    [InlineData("\"x\"")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("1e300")]
    public void A_damaged_time_leaves_the_clock_as_it_was(string damaged)
    {
        using var engine = new HeadlessEngine();
        var clock = new TimeManager();

        clock.OnAPIResponse(new JSONObject($$"""{"time":{{damaged}}}"""));
        Assert.True(Seconds(clock) > FromYearOne, $"the clock was set to {Seconds(clock)}");

        clock.OnAPIResponse(new JSONObject($$"""{"time":{{ServerTime}}}"""));
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{damaged}}}"""));
        Assert.InRange(Seconds(clock), ServerTime, ServerTime + 1);
    }

    private static long Seconds(TimeManager clock) => clock.milliseconds / 1000;
}
