namespace Hexhold.Game.Economy;

/// <summary>A row of the mailbox: the subject of a mail or an invitation, and how long ago it came.</summary>
public sealed class MailElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _subject = null!;
    private QyvTextMeshPro _timeStamp = null!;
    private Image _buttonBG = null!;
    private SceneObject _unclaimed = null!;
    private long _timeSent;
    private long _refreshTime;

    /// <summary>Raised when the player taps the row.</summary>
    public event Action<MailElement>? Selected;

    public IMailboxElement? MailItem { get; private set; }

    /// <summary>The next refresh, in server seconds.</summary>
    public long RefreshTime => _refreshTime;

    private static long Now => Managers.GameTime.seconds;

    public void Populate(object? data)
    {
        MailItem = data as IMailboxElement;
        if (MailItem is not { } item)
            return;

        _subject.Text = LocalizationController.Lookup(item.GetSubject(), true);
        item.LoadIcon(_icon);
        var role = item switch
        {
            ServiceMailData { Status: MailStatus.Unread } => Role.Info,
            ServiceMailData => Role.Panel,
            _ => Role.Epic,
        };
        _buttonBG.Sprite = Skin.Tile(role);
        // Small print is quiet on a panel, and would vanish on the bright tile of unread mail.
        _timeStamp.Color = role == Role.Panel ? Theme.QuietText : Theme.Text;
        _unclaimed.SetActive(item.HasUnclaimedRewards);
        _timeSent = item.GetTimeStamp();
        RefreshTimeStamp();
    }

    /// <summary>Writes the rough time since the mail came, and when that wording will next change.</summary>
    public void RefreshTimeStamp()
    {
        var now = Now;
        var secondsSince = now - _timeSent;

        // The age is written in whole days, hours or minutes, so it next reads otherwise when the next one is full.
        var unit = secondsSince switch
        {
            >= TimeSpan.SecondsPerDay => TimeSpan.SecondsPerDay,
            >= TimeSpan.SecondsPerHour => TimeSpan.SecondsPerHour,
            _ => TimeSpan.SecondsPerMinute,
        };
        _refreshTime = secondsSince < 0 ? now + 1 : now + unit - secondsSince % unit;
        // Each language puts the age and its word in its own order: "3h ago", "hace 3h".
        _timeStamp.Text = LocalizationController.FormatLookup(
            "TIME_AGO", FormatUtils.TimeBallpark(secondsSince), LocalizationController.Lookup("AGO"));
    }

    protected override void OnUpdate()
    {
        if (MailItem is not null && Now >= _refreshTime)
            RefreshTimeStamp();
    }

    protected override SceneObject Layout() =>
        Row(Picture(out _icon, Skin.Icon(Glyph.EmailOutline)).Size(84),
                Column(Body(out _subject).AlignLeft(), Caption(out _timeStamp).AlignLeft()).Gap(0).Flex(),
                Icon(Glyph.Gift, 72, Theme.Of(Role.Reward).Top).As(out _unclaimed).Hidden())
            .Named("Mail").Background(Skin.Tile(Role.Panel)).As(out _buttonBG)
            .Padding(Theme.Gap, 20).Gap(24).MinHeight(150)
            .Tappable(() => Selected?.Invoke(this));
}
