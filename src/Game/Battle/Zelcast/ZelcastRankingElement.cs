/*
 * Draws one row of the clan ranking, filled from either a ranking entry or the player's own climb
 * state. Both typed Populate overloads store the user's ID first, because ShowRank looks the place
 * up by it and a tap later opens that user's profile. Layout creates the elements they write to,
 * so it must have run before.
 */
namespace Hexhold.Game.Battle;

/// <summary>A member of the player's clan and the best floor reached; also the player's own row.</summary>
public sealed class ZelcastRankingElement : Component, IDataElement
{
    private PlayerInfoElement playerInfo = null!;
    private QyvTextMeshPro pointsLabel = null!;
    private ToggleableSpriteElement highlight = null!;
    private SceneObject rankContainer = null!;
    private QyvTextMeshPro rankLabel = null!;
    private SceneObject loadingSpinner = null!;
    private string _userID = "";

    public void Populate(object? data)
    {
        // Data that does not pass the cast leaves the row as it was.
        if (this.CastAndValidate<ServiceZelcastRankingsData>(data) is { } entry)
            Populate(entry);
    }

    public void Populate(ServiceZelcastRankingsData entry)
    {
        _userID = entry.UserID;
        playerInfo.Populate(entry);
        pointsLabel.Text = LocalizationController.FormatLookup("FLOOR_VAL", entry.Points);
        ShowRank();
        highlight.SetToggle(_userID == AbstractManagers.UserID);
    }

    public void Populate(ServiceZelcastStateData state)
    {
        _userID = AbstractManagers.UserID;
        // Without user data the name part keeps its last content, while floor and rank are still
        // set.
        if (Managers.User.UserData?.UserInfo is { } me)
            playerInfo.Populate(me);
        pointsLabel.Text = LocalizationController.FormatLookup("FLOOR_VAL", state.maxProgress);
        ShowRank();
        highlight.SetToggle(true);
    }

    public void OnTapped() => OpenProfile().Forget();

    private void ShowRank()
    {
        // The place is the position in the list, not a comparison of points: index 0 gives #1, and
        // an unlisted user gives -1 + 1 = 0, which hides the rank.
        var rank = Managers.Zelcast.ClanRankings.FindIndex(entry => entry.UserID == _userID) + 1;
        rankContainer.SetActive(rank > 0);
        rankLabel.Text = $"#{rank}";
    }

    private async Task OpenProfile()
    {
        loadingSpinner.SetActive(true);
        try
        {
            await Managers.Social.OpenPlayerProfilePopup(_userID);
        }
        finally
        {
            // Runs even if opening the profile throws, so the spinner cannot stay on.
            loadingSpinner.SetActive(false);
        }
    }

    protected override SceneObject Layout() =>
        Stack(Node("Background").Background(Skin.OwnRow).Fill()
                    .With(highlight = new ToggleableSpriteElement { SpriteOff = Skin.Tile(Role.Panel) }),
                Row(Tag(Role.Secondary, Number(out rankLabel)).As(out rankContainer),
                        Embed(out playerInfo).Flex(),
                        Number(out pointsLabel),
                        Spinner(60).As(out loadingSpinner).Hidden())
                    .Padding(Theme.SmallGap, Theme.SmallGap))
            .Tappable(OnTapped)
            .Named("Clan member");
}
