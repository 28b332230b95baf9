/*
 * Draws one row of a clan's applicants and sends the player's answer to it. Show fills in the date
 * and decides whether the two answer buttons are there at all. A tap on either passes the matching
 * guild manager method to Answer, which holds the row's buttons still until the confirmation and
 * the request are over.
 */
namespace Hexhold.Game.Guilds;

/// <summary>Someone who asks to join: who, since when, and how strong. Those who may answer do it on the row.</summary>
public sealed class GuildApplicationElement : PlayerRowElement<ServiceGuildRequestData>
{
    private QyvTextMeshPro dateLabel = null!;
    private Button acceptButton = null!;
    private Button rejectButton = null!;
    private ServiceGuildRequestData? application;

    protected override ServiceGuildRequestData? Shown { get => application; set => application = value; }

    public void OnAcceptTapped() => Answer(Managers.Guilds.AcceptApplication).Forget();

    public void OnRejectTapped() => Answer(Managers.Guilds.RejectApplication).Forget();

    public void ToggeButtonsInteractability(bool state) =>
        (acceptButton.Interactable, rejectButton.Interactable, elementButton.Interactable) = (state, state, state);

    protected override void Show(ServiceGuildRequestData applicant)
    {
        SceneObject.Name = $"Applicant {applicant.UserID}";
        // The day and the month stand in the order of the player's language; the separator is the machine's.
        var pattern = LocalizationController.Lookup("DATE_DIGITAL_PATTERN");
        // The looked-up pattern becomes the format item itself: "dd/MM" would be passed on as
        // "{0:dd/MM}".
        dateLabel.Text = FormatUtils.DateTimeDigital(applicant.TimeSent, $"{{0:{pattern}}}");
        // A missing rank fails the pattern just as one without the right does, so both buttons are
        // then hidden.
        var mayAnswer = Managers.Guilds.UserRank is { CanAcceptApplications: true };
        acceptButton.SceneObject.SetActive(mayAnswer);
        rejectButton.SceneObject.SetActive(mayAnswer);
    }

    protected override IEnumerable<SceneObject> Details() =>
    [
        Caption(out playerTitleLabel).AlignLeft(),
        Presence(),
        Row(Icon(Glyph.CalendarClock, 36), Caption(out dateLabel)).Justify(Align.Start).Gap(12),
    ];

    protected override IEnumerable<SceneObject> Actions() =>
    [
        Column(IconButton(out acceptButton, Role.Go, Glyph.Check, OnAcceptTapped).Named("Accept applicant"),
                IconButton(out rejectButton, Role.Danger, Glyph.Close, OnRejectTapped).Named("Reject applicant"))
            .Gap(Theme.SmallGap),
    ];

    /// <summary>
    /// The buttons stay disabled while the player is being asked, so a second tap can't start
    /// another answer. The false leaves out the loading screen, and the finally block enables the
    /// buttons again after a refusal or an exception as well.
    /// </summary>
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
}
