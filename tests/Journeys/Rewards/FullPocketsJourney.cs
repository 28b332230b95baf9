using Microsoft.Data.Sqlite;

namespace Hexhold.Journeys.Rewards;

/// <summary>
/// A player who holds nearly the most gems that can be held, and all the elixir jugs, claims the welcome letter: the
/// rewards show the few gems that were kept, and the jug as full, since none of it could be.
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
        Assert.Equal("Full", shown[ElixirJug]);
        Shot("letter-claimed-full");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Assert.Equal((Most, Most), (Held(Gems), Held(ElixirJug)));
    }

    private void FillThePockets()
    {
        var file = Path.Combine(DataDirectory, "server", "players.db");
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var fill = new SqliteCommand(
            "UPDATE players SET state = json_set(state, $gems, $fewerGems, $jugs, $most)", database);
        fill.Parameters.AddWithValue("$gems", $"$.items.\"{Gems}\"");
        fill.Parameters.AddWithValue("$fewerGems", Most - 20);
        fill.Parameters.AddWithValue("$jugs", $"$.items.\"{ElixirJug}\"");
        fill.Parameters.AddWithValue("$most", Most);
        Assert.Equal(1, fill.ExecuteNonQuery());
    }
}
