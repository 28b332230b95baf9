namespace Hexhold.Game.Guilds;

/// <summary>
/// A row that shows one player in a clan's list: portrait, name, title, figures and whether the player is about. A
/// tap opens the player's profile. What else a row shows is its own.
/// </summary>
public abstract class PlayerRowElement<TProfile> : Component, IDataElement
    where TProfile : ServicePlayerProfileData
{
    protected Image playerIcon = null!;
    protected Image playerFrame = null!;
    protected QyvTextMeshPro battlepassLevelLabel = null!;
    protected QyvTextMeshPro playerNameLabel = null!;
    protected QyvTextMeshPro playerTitleLabel = null!;
    protected QyvTextMeshPro squadPowerLabel = null!;
    protected QyvTextMeshPro activeStatusLabel = null!;
    protected QyvTextMeshPro totalHeroLevelLabel = null!;
    protected SceneObject totalHeroLevelObj = null!;
    protected Button elementButton = null!;
    protected Image statusIcon = null!;
    protected Image bgImage = null!;

    /// <summary>The player shown, once a row has been filled.</summary>
    protected abstract TProfile? Shown { get; set; }

    public void Populate(object? data)
    {
        if (this.CastAndValidate<TProfile>(data) is not { } profile)
            return;

        Shown = profile;
        ProfileArt.ShowAvatar(playerIcon, profile.AvatarID);
        ProfileArt.ShowFrame(playerFrame, profile.FrameID);
        playerNameLabel.Text = profile.FullUsername;
        playerTitleLabel.Text = ProfileArt.LocalizedTitleOf(profile.TitleID);
        squadPowerLabel.Text = ProfileArt.Power(profile.TopSquadPower);
        totalHeroLevelLabel.Text = ProfileArt.Power(profile.TotalHeroLevel);
        battlepassLevelLabel.Text = $"{profile.BattlePassScore}";
        activeStatusLabel.Text = profile.GetFormatedStatusText();
        statusIcon.Sprite = ProfileArt.PresenceDot(profile.LastActiveTime);
        Show(profile);
    }

    public void OnElementTapped() => OpenProfile().Forget();

    protected override void OnCreated() => PlayerRow.ExplainHeroLevel(totalHeroLevelObj);

    protected override SceneObject Layout() => PlayerRow.Layout(
        out bgImage, out elementButton, OnElementTapped,
        [
            Portrait(out playerIcon, out playerFrame),
            Column([Body(out playerNameLabel).HoldsAName().AlignLeft(), .. Details()]).Gap(4).Flex(),
            PlayerRow.Figures(out squadPowerLabel, out totalHeroLevelLabel, out totalHeroLevelObj,
                out battlepassLevelLabel),
            .. Actions(),
        ]);

    /// <summary>Fills what this kind of row shows beyond the player.</summary>
    protected abstract void Show(TProfile profile);

    /// <summary>The lines under the name: the title, the presence, and whatever this kind of row adds.</summary>
    protected abstract IEnumerable<SceneObject> Details();

    /// <summary>The buttons at the end of the row, if any.</summary>
    protected virtual IEnumerable<SceneObject> Actions() => [];

    protected SceneObject Presence() =>
        Row(Picture(out statusIcon, Skin.Disc(Role.Go)).Size(28), Caption(out activeStatusLabel))
            .Justify(Align.Start).Gap(12);

    private async Task OpenProfile()
    {
        if (Shown is not { } profile)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>();
        popup.Populate(
            profile, ignoreActionButtons: false, clanSiegeStatus: null, squadOverride: null, powerOverride: 0);
    }
}
