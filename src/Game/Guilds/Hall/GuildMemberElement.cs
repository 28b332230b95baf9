namespace Hexhold.Game.Guilds;

/// <summary>
/// A player in a list of members: portrait, name, title, rank, pass score, power, total hero level and whether
/// the player is about. A tap opens the profile, where the rank actions are.
/// </summary>
public sealed class GuildMemberElement : Component, IDataElement
{
    private Image rankIcon = null!;
    private Image playerIcon = null!;
    private Image playerFrame = null!;
    private QyvTextMeshPro battlepassLevelLabel = null!;
    private QyvTextMeshPro playerRankLabel = null!;
    private QyvTextMeshPro playerNameLabel = null!;
    private QyvTextMeshPro playerTitleLabel = null!;
    private QyvTextMeshPro squadPowerLabel = null!;
    private QyvTextMeshPro activeStatusLabel = null!;
    private QyvTextMeshPro totalHeroLevelLabel = null!;
    private SceneObject totalHeroLevelObj = null!;
    private Button elementButton = null!;
    private Image statusIcon = null!;
    private Image bgImage = null!;
    private ServicePlayerProfileData? member;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServicePlayerProfileData>(data) is not { } profile)
            return;

        member = profile;
        SceneObject.Name = $"Member {profile.UserID}";
        bgImage.Sprite = Skin.Tile(profile.UserID == AbstractManagers.UserID ? Role.Info : Role.Panel);
        playerNameLabel.Text = profile.FullUsername;
        playerTitleLabel.Text = ProfileArt.LocalizedTitleOf(profile.TitleID);
        squadPowerLabel.Text = ProfileArt.Power(profile.TopSquadPower);
        totalHeroLevelLabel.Text = ProfileArt.Power(profile.TotalHeroLevel);
        battlepassLevelLabel.Text = $"{profile.BattlePassScore}";
        activeStatusLabel.Text = profile.GetFormatedStatusText();
        statusIcon.Color = ProfileArt.PresenceColour(profile.LastActiveTime);
        var rank = Managers.Guilds.GetRankDefinition(profile.GuildRank);
        playerRankLabel.Text = rank is null ? "" : LocalizationController.Lookup(rank.Name);
        if (rank is not null)
            AssetUtils.LoadSprite(rankIcon, rank.Icon);
        ProfileArt.ShowAvatar(playerIcon, profile.AvatarID);
        ProfileArt.ShowFrame(playerFrame, profile.FrameID);
    }

    public void OnElementTapped() => OpenProfile().Forget();

    public void ToggeButtonsInteractability(bool state) => elementButton.Interactable = state;

    protected override void OnCreated() => PlayerRow.ExplainHeroLevel(totalHeroLevelObj);

    protected override SceneObject Layout() => PlayerRow.Layout(
        out bgImage, out elementButton, OnElementTapped,
        Portrait(out playerIcon, out playerFrame),
        Column(Body(out playerNameLabel).AlignLeft(),
                Row(Picture(out rankIcon).Size(40), Caption(out playerRankLabel), Caption(out playerTitleLabel))
                    .Justify(Align.Start).Gap(12),
                Row(Picture(out statusIcon, Skin.Disc(Role.Go)).Size(28), Caption(out activeStatusLabel))
                    .Justify(Align.Start).Gap(12))
            .Gap(4).Flex(),
        PlayerRow.Figures(out squadPowerLabel, out totalHeroLevelLabel, out totalHeroLevelObj,
            out battlepassLevelLabel));

    private async Task OpenProfile()
    {
        if (member is null)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>();
        popup.Populate(member, ignoreActionButtons: false, clanSiegeStatus: null, squadOverride: null, powerOverride: 0);
    }
}
