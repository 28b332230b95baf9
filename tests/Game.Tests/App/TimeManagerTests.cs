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
    public void ADamagedTimeLeavesTheClockAsItWas(string damaged)
    {
        using var engine = new HeadlessEngine();
        var clock = new TimeManager();

        clock.OnAPIResponse(new JSONObject($$"""{"time":{{damaged}}}"""));
        Assert.True(Seconds(clock) > FromYearOne, $"the clock was set to {Seconds(clock)}");

        clock.OnAPIResponse(new JSONObject($$"""{"time":{{ServerTime}}}"""));
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{damaged}}}"""));
        Assert.InRange(Seconds(clock), ServerTime, ServerTime + 1);
    }

    /// <summary>
    /// An answer read after the clock was read in the same frame sets the clock for the rest of that frame: a video's
    /// six hours of boost, read against the time before the answer, counted as a seventh hour begun and left one
    /// video fewer to watch.
    /// </summary>
    [Fact]
    public void AnAnswerSetsTheClockForTheRestOfItsFrame()
    {
        using var engine = new HeadlessEngine();
        var clock = new TimeManager();
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{ServerTime}}}"""));
        Assert.Equal(ServerTime, clock.seconds);

        var answeredAt = ServerTime + 1;
        var boostEnd = answeredAt + (6 * 3600);
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{answeredAt}}}"""));

        Assert.Equal(answeredAt, clock.seconds);
        var settings = new ServiceResourceAdBoostSettingsData(JSONObject.obj);
        Assert.Equal(3, AdResourceBonusPopup.RemainingWatches(settings, boostEnd - clock.seconds));
    }

    /// <summary>
    /// An answer a little older than the last, late on its way, leaves the clock as it was, and so does one far older
    /// that the device's clock does not share, as a damaged one; a clock set back, as the built-in server's is with
    /// the device's, takes the clock back with it: set a day back with the game open, the game had every request
    /// turned down for a day as too far from the server's time.
    /// </summary>
    [Theory]
    [InlineData(0, -100, 0)]
    [InlineData(0, -86_400, 0)]
    [InlineData(-86_400, -86_400, -86_400)]
    public void OnlyAClockSetBackTakesTheClockBack(long deviceSetBy, long older, long moved)
    {
        using var engine = new HeadlessEngine();
        var clock = new TimeManager();
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{ServerTime}}}"""));

        engine.Host.Clock.Advance(TimeSpan.FromSeconds(deviceSetBy));
        clock.OnAPIResponse(new JSONObject($$"""{"time":{{ServerTime + older}}}"""));

        Assert.InRange(Seconds(clock), ServerTime + moved, ServerTime + moved + 1);
    }

    private static long Seconds(TimeManager clock) => clock.milliseconds / 1000;
}
