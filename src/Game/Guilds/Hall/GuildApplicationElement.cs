using System.Globalization;

namespace Hexhold.Game.Guilds;

/// <summary>Someone who asks to join: who, since when, and how strong. Those who may answer do it on the row.</summary>
public sealed class GuildApplicationElement : Component, IDataElement
{
    private Image playerIcon = null!;
    private Image playerFrame = null!;
    private QyvTextMeshPro dateLabel = null!;
    private QyvTextMeshPro battlepassLevelLabel = null!;
    private QyvTextMeshPro playerNameLabel = null!;
    private QyvTextMeshPro playerTitleLabel = null!;
    private QyvTextMeshPro squadPowerLabel = null!;
    private QyvTextMeshPro activeStatusLabel = null!;
    private QyvTextMeshPro totalHeroLevelLabel = null!;
    private SceneObject totalHeroLevelObj = null!;
    private Button acceptButton = null!;
    private Button rejectButton = null!;
    private Button elementButton = null!;
    private Image statusIcon = null!;
    private Image _background = null!;
    private ServiceGuildRequestData? application;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceGuildRequestData>(data) is not { } applicant)
            return;

        application = applicant;
        SceneObject.Name = $"Applicant {applicant.UserID}";
        ProfileArt.ShowAvatar(playerIcon, applicant.AvatarID);
        ProfileArt.ShowFrame(playerFrame, applicant.FrameID);
        playerNameLabel.Text = applicant.FullUsername;
        playerTitleLabel.Text = ProfileArt.LocalizedTitleOf(applicant.TitleID);
        squadPowerLabel.Text = ProfileArt.Power(applicant.TopSquadPower);
        totalHeroLevelLabel.Text = ProfileArt.Power(applicant.TotalHeroLevel);
        battlepassLevelLabel.Text = $"{applicant.BattlePassScore}";
        activeStatusLabel.Text = applicant.GetFormatedStatusText();
        statusIcon.Color = ProfileArt.PresenceColour(applicant.LastActiveTime);
        dateLabel.Text = string.Format(
            CultureInfo.CurrentCulture, "{0:MM/dd/yy}", DateTimeOffset.FromUnixTimeSeconds(applicant.TimeSent).UtcDateTime);
        var mayAnswer = Managers.Guilds.UserRank is { CanAcceptApplications: true };
        acceptButton.SceneObject.SetActive(mayAnswer);
        rejectButton.SceneObject.SetActive(mayAnswer);
    }

    public void OnAcceptTapped() => Answer(Managers.Guilds.AcceptApplication).Forget();

    public void OnRejectTapped() => Answer(Managers.Guilds.RejectApplication).Forget();

    public void OnElementTapped() => OpenProfile().Forget();

    public void ToggeButtonsInteractability(bool state) =>
        (acceptButton.Interactable, rejectButton.Interactable, elementButton.Interactable) = (state, state, state);

    protected override void OnCreated() => PlayerRow.ExplainHeroLevel(totalHeroLevelObj);

    protected override SceneObject Layout() => PlayerRow.Layout(
        out _background, out elementButton, OnElementTapped,
        Portrait(out playerIcon, out playerFrame),
        Column(Body(out playerNameLabel).AlignLeft(),
                Caption(out playerTitleLabel).AlignLeft(),
                Row(Picture(out statusIcon, Skin.Disc(Role.Go)).Size(28), Caption(out activeStatusLabel))
                    .Justify(Align.Start).Gap(12),
                Row(Icon(Glyph.CalendarClock, 36), Caption(out dateLabel)).Justify(Align.Start).Gap(12))
            .Gap(4).Flex(),
        PlayerRow.Figures(out squadPowerLabel, out totalHeroLevelLabel, out totalHeroLevelObj,
            out battlepassLevelLabel),
        Column(IconButton(out acceptButton, Role.Go, Glyph.Check, OnAcceptTapped).Named("Accept applicant"),
                IconButton(out rejectButton, Role.Danger, Glyph.Close, OnRejectTapped).Named("Reject applicant"))
            .Gap(Theme.SmallGap));

    private async Task Answer(Func<ServicePlayerProfileData, bool, Task> action)
    {
        if (application is null)
            return;

        ToggeButtonsInteractability(false);
        try
        {
            await action(application, false);
        }
        finally
        {
            ToggeButtonsInteractability(true);
        }
    }

    private async Task OpenProfile()
    {
        if (application is null)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>();
        popup.Populate(application, ignoreActionButtons: false, clanSiegeStatus: null, squadOverride: null, powerOverride: 0);
    }
}
