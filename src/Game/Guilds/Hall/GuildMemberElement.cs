namespace Hexhold.Game.Guilds;

/// <summary>
/// A player in a list of members: portrait, name, title, rank, pass score, power, total hero level and whether
/// the player is about. A tap opens the profile, where the rank actions are.
/// </summary>
public sealed class GuildMemberElement : PlayerRowElement<ServicePlayerProfileData>
{
    private Image rankIcon = null!;
    private QyvTextMeshPro playerRankLabel = null!;
    private ServicePlayerProfileData? member;

    protected override ServicePlayerProfileData? Shown { get => member; set => member = value; }

    public void ToggeButtonsInteractability(bool state) => elementButton.Interactable = state;

    protected override void Show(ServicePlayerProfileData profile)
    {
        SceneObject.Name = $"Member {profile.UserID}";
        bgImage.Sprite = Skin.Row(own: profile.UserID == AbstractManagers.UserID);
        var rank = Managers.Guilds.GetRankDefinition(profile.GuildRank);
        playerRankLabel.Text = rank is null ? "" : LocalizationController.Lookup(rank.Name);
        if (rank is not null)
            AssetUtils.LoadSprite(rankIcon, rank.Icon);
    }

    protected override IEnumerable<SceneObject> Details() =>
    [
        Row(Picture(out rankIcon).Size(40), Caption(out playerRankLabel).Tint(Role.Info),
                Caption(out playerTitleLabel).OnOneLine().AlignLeft().FlexWidth())
            .Justify(Align.Start).Gap(12),
        Presence(),
    ];
}
