namespace Hexhold.Game.LiveOps;

/// <summary>
/// The damage check on the welcome-back popup: its banner and what it is about, with the way in while it runs, or
/// when it starts while it is still to come.
/// </summary>
public sealed class DamageCheckPanel : ReturningPlayerPanel
{
    private SceneObject goButton = null!;
    private Image bannerImage = null!;
    private AssetPrefab imageTitle = null!;
    private QyvTextMeshPro description = null!;
    private QyvTextMeshPro shortDescription = null!;
    private TimeTicker timer = null!;

    public override string HeaderKey => DamageCheck?.Name ?? "";

    public override bool IsValidForDisplay =>
        DamageCheck is { } damageCheck && !damageCheck.IsOverAt(Managers.GameTime.seconds);

    public override bool IsHeaderNeeded => DamageCheck?.Header is null;

    private static ServiceEventData? DamageCheck => Managers.Events.CurrentDamageCheckEvent;

    public override void Init(Action<bool> toggleEvent)
    {
        base.Init(toggleEvent);
        Show();
    }

    public void OnGo() => Open().Forget();

    // The start of a damage check still to come asks for the events, and shows the way in once they say it runs.
    protected override void OnEnabled() => timer.FollowCycles(Show);

    protected override void OnDisabled() => timer.StopFollowingCycles(Show);

    private void Show()
    {
        if (DamageCheck is not { } damageCheck)
            return;

        AssetUtils.LoadSprite(bannerImage, damageCheck.Banner);
        imageTitle.SceneObject.SetActive(damageCheck.Header is not null);
        if (damageCheck.Header is { } header)
            imageTitle.LoadAsset(header.assetName);
        description.SetActive(!string.IsNullOrEmpty(damageCheck.LongDescription));
        description.Text = LocalizationController.Lookup(damageCheck.LongDescription);
        shortDescription.Text = LocalizationController.Lookup(damageCheck.ShortDescription);
        timer.SetPrefix(damageCheck.IsActive ? "EVENT_ENDS_IN" : "STARTS_IN");
        timer.SetEndTime(damageCheck.IsActive ? damageCheck.EndTime : damageCheck.StartTime);
        goButton.SetActive(damageCheck.IsActive);
        timer.SceneObject.SetActive(!damageCheck.IsActive);
    }

    protected override SceneObject Content() =>
        Column(Stack(Scenery(out bannerImage).Fill(),
                    Node("Header art").Fill().With(imageTitle = new AssetPrefab()))
                .Named("Banner").Height(300).Clipped(Theme.CornerRadius),
                Heading(out shortDescription),
                Paragraph(out description),
                Countdown(out timer, "STARTS_IN").AlignSelf(Align.Center),
                Button(Role.Go, "GO", OnGo).Named("Go to the damage check").As(out goButton))
            .Named("Damage check").Gap(Theme.Gap);

    private static async Task Open()
    {
        if (DamageCheck is not { } damageCheck)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<EventDamageCheckDetailPopup>();
        popup.Populate(damageCheck);
    }
}
