using Microsoft.Data.Sqlite;

namespace Hexhold.Journeys.Rewards;

/// <summary>
/// A player who holds nearly the most gems that can be held, and all the elixir jugs, claims the welcome letter: the
/// rewards show the few gems that were kept, and the jug as full, since none of it could be. Then, with all the elixir
/// too, the player watches a video for the hero booster, and is told that there is no room, the booster still waiting.
/// </summary>
public sealed class FullPocketsJourney : Journey
{
    private const long Most = 999_999_999_999;
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;
    private const int ElixirJug = 40;

    protected override void Play()
    {
        LaunchToHome();
        Quit();
        FillThePockets();
        Launch();
        UntilHome();

        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Tap("MAIL_SYSTEM");
        Tap("Welcome aboard!");
        See<MailContentsPopup>();
        Tap("Mail Contents Popup > CLAIM");
        var popup = See<RewardsPopup>();
        var shown = popup.SceneObject.GetAllInChildren<RewardElement>()
            .Where(row => row.SceneObject.ActiveInHierarchy && row.ItemData is not null)
            .ToDictionary(row => row.ItemData!.ItemID, row => row.Item.Amount.Text);
        Assert.Equal("x20", shown[Gems]);
        Assert.Equal(LocalizationController.Lookup("REWARD_FULL"), shown[ElixirJug]);
        Shot("letter-claimed-full");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Assert.Equal((Most, Most), (Held(Gems), Held(ElixirJug)));
        WatchForTheBoosterWithNoRoom();
    }

    private void WatchForTheBoosterWithNoRoom()
    {
        Quit();
        Fill(ServiceItemDefinition.ELIXIR_ID, Most);
        Launch();
        UntilHome();

        Tap("Hero booster");
        See<AdBoosterPopup>();
        Tap("AdBoosterPopup > Watch");
        See("You already hold as much of that as you can. Spend some first.", within: 20);
        Shot("booster-no-room");
        Tap("OK");
        SeeGone<MessagePopup>();
        Assert.True(Managers.Ads.UserAdRewardState.IsHeroAdRewardAvailable);
        Assert.Equal(Most, Held(ServiceItemDefinition.ELIXIR_ID));
    }

    private void FillThePockets()
    {
        Fill(Gems, Most - 20);
        Fill(ElixirJug, Most);
    }

    private void Fill(int item, long count)
    {
        var file = Path.Combine(DataDirectory, "server", "players.db");
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var fill = new SqliteCommand("UPDATE players SET state = json_set(state, $item, $count)", database);
        fill.Parameters.AddWithValue("$item", $"$.items.\"{item}\"");
        fill.Parameters.AddWithValue("$count", count);
        Assert.Equal(1, fill.ExecuteNonQuery());
    }
}
