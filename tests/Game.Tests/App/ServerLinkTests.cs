using Hexhold.Journeys;

namespace Hexhold.Game.Tests.App;

public sealed class ServerLinkTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(NetworkFault.RequestLost)]
    [InlineData(NetworkFault.AnswerLost)]
    [InlineData(NetworkFault.AnswerTruncated)]
    [InlineData(NetworkFault.ErrorPage)]
    public void A_failed_attempt_is_repeated_under_the_same_id(NetworkFault fault)
    {
        _game.Network.FailNext("update", fault);

        var answer = _game.Engine.Await(Update(Policy(hold: false)));

        Assert.True(answer?.HasField("user_data"));
        var attempts = _game.Network.FormsOf("update");
        Assert.Equal(["1", "2"], attempts.Select(form => form["request_attempt"]));
        Assert.Single(attempts.DistinctBy(form => form["request_id"]));
        Assert.Empty(_game.Engine.Errors);
    }

    [Fact]
    public void A_spent_request_yields_nothing_restarts_the_game_and_is_reported_with_the_next()
    {
        _game.Network.FailNext("update", NetworkFault.RequestLost);

        Assert.Null(_game.Engine.Await(Update(null)));
        Assert.False(AbstractManagers.IsReady);
        Assert.False(ServerAPI.HasActiveRequest);
        Assert.NotNull(Scenes.Find<LostConnectionPopup>());

        _game.Engine.Await(Update(null));
        Assert.Contains("\"code\":2", _game.Network.FormsOf("update")[^1]["client_errors"]);
        Assert.False(ErrorReporting.HasErrors);
    }

    [Fact]
    public void A_hold_lasts_until_its_own_request_ends()
    {
        _game.Network.FailNext("update", NetworkFault.RequestLost);
        _game.Network.FailNext("update", NetworkFault.RequestLost);
        var earlier = ServerAPI.GetSpecificData("user_data");
        var holder = Update(Policy(hold: true));
        var later = ServerAPI.GetSpecificData("user_data");

        _game.Engine.Await(earlier);
        _game.Engine.Step();
        Assert.False(holder.IsCompleted);
        Assert.Equal(1, _game.Network.CountOf("get"));

        _game.Engine.Await(later);
        Assert.True(holder.IsCompleted);
    }

    [Fact]
    public void A_cancelled_request_frees_the_line()
    {
        using var cancellation = new CancellationTokenSource();
        var holder = ServerAPI.CallApiAsync("update", [], cancellation.Token, retries: Policy(hold: true));

        cancellation.Cancel();

        Assert.NotNull(_game.Engine.Await(Update(null)));
        Assert.True(holder.IsCanceled);
        Assert.False(ServerAPI.HasActiveRequest);
    }

    [Fact]
    public void After_a_long_silence_even_a_request_without_a_policy_is_retried()
    {
        _game.Engine.Run(301);
        _game.Network.FailNext("update", NetworkFault.RequestLost);

        Assert.NotNull(_game.Engine.Await(Update(null)));
    }

    [Fact]
    public void Arguments_travel_in_their_wire_form()
    {
        ServerAPI.SetSquad(BattleType.Adventure, [(7, 1), (7, 1), (9, 2)], "").Forget();
        _game.Engine.Await(ServerAPI.DeleteRoom(3));

        var squad = Assert.Single(_game.Network.FormsOf("setSquad"));
        Assert.Equal("""[{"hero_id":7,"pos_index":1},{"hero_id":9,"pos_index":2}]""", squad["squad"]);
        Assert.Equal(("4", null), (squad["battle_type"], squad["battle_id"]));
        Assert.Equal("True", _game.Network.FormsOf("deleteBuilding")[0]["instant"]);
        Assert.EndsWith("user_id=a%26b", new QyvalisServer("/", "a&b").FormatMessage("init", includeCredentials: true));
    }

    private static RetrySettings Policy(bool hold) => RetrySettings.QuickGenerate("update", false, hold);

    private static Task<JSONObject?> Update(RetrySettings? retries) =>
        ServerAPI.CallApiAsync("update", [], CancellationToken.None, retries: retries);
}
