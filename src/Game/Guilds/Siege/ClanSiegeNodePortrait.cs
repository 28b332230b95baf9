/*
 * Draws one place on the siege's path and reacts to taps on it. The controller calls Initialize
 * once with the node to follow, then Populate at each refresh with a defender or null, and
 * SetTutorial last, for chosen portraits only. Portraits are reused from match to match, so
 * Populate has to reset whatever an earlier defender left behind. A tap raises onPortraitTapped,
 * through which the controller moves the camera, and then opens the profile with the danger kept
 * from the last Populate.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// One defender on the siege's map: its avatar and power with the danger applied, and whether it was beaten; a tap on
/// it moves the camera there and opens the defender's profile with its defending squad.
/// </summary>
public sealed class ClanSiegeNodePortrait : DragProofPointerHandler
{
    private const float PressedScale = 0.92f;

    /// <summary>
    /// Multiplied into the portrait's colour, so a defender already fought looks darker.
    /// </summary>
    private static readonly Color Fought = new(0.5f, 0.5f, 0.5f, 1);

    private Image _portraitImage = null!;
    private Image _portraitFrame = null!;
    private SceneObject _currentOpponentHighlight = null!;
    private SceneObject _nextTag = null!;
    private QyvTextMeshPro _powerText = null!;
    private SceneObject _powerContainer = null!;
    private SceneObject _won = null!;
    private SceneObject _lost = null!;
    private SceneObject _emptyLabel = null!;
    private SceneObject _loadingSpinner = null!;
    private TutorialObjectIdentifier _tutorial = null!;
    private ServiceClanSiegeMatchBattleData? _battleData;
    /// <summary>
    /// Kept from Populate because the profile opened by a tap needs the same danger as the power
    /// shown here.
    /// </summary>
    private float _dangerBoost;
    /// <summary>
    /// The map node this portrait stands for; null until Initialize, in which case a tap moves no
    /// camera.
    /// </summary>
    private SceneObject? node;
    private RectTransform? _rectTransform;

    public event Action<ServiceClanSiegeMatchBattleData, ClanSiegeNodePortrait>? onPortraitTapped;

    public SceneObject? Node => node;

    /// <summary>
    /// Looked up at first use and kept from then on.
    /// </summary>
    public RectTransform RectTransform => _rectTransform ??= SceneObject.Get<RectTransform>()!;

    /// <summary>
    /// True for no battle at all as well as for a battle whose user ID is missing or blank, so
    /// callers need not tell the two apart.
    /// </summary>
    public bool IsEmpty => string.IsNullOrWhiteSpace(_battleData?.UserID);

    /// <summary>A defender's power as the danger raises it.</summary>
    public static float DangerPower(int power, float danger, float multiplier) => ((multiplier * danger) + 1) * power;

    /// <summary>A defender's power as the danger raises it by the siege's own multiplier.</summary>
    public static float DangerPower(ServiceClanSiegeMatchBattleData defender, float danger) =>
        DangerPower(defender.Power ?? 0, danger, Managers.Events.SiegeConfig?.DangerPowerMultiplier ?? 0);

    public void Initialize(SceneObject followed) => node = followed;

    public void Populate(ServiceClanSiegeMatchBattleData? battleData, bool isCurrentOpponent, float dangerBoost)
    {
        (_battleData, _dangerBoost) = (battleData, dangerBoost);
        _emptyLabel.SetActive(IsEmpty);
        _won.SetActive(battleData?.Result == ClanSiegeBattleResult.Win);
        _lost.SetActive(battleData?.Result == ClanSiegeBattleResult.Loss);
        _currentOpponentHighlight.SetActive(isCurrentOpponent);
        _nextTag.SetActive(isCurrentOpponent);
        // Switched off at every refresh, because the controller then marks only the portrait in
        // focus and the last empty one. Without this, an earlier focus would stay marked.
        _tutorial.Enabled = false;
        // The null test is implied by IsEmpty, but it lets the compiler treat battleData as
        // present below.
        if (battleData is null || IsEmpty)
        {
            _powerContainer.SetActive(false);
            _portraitImage.Color = Color.White;
            _portraitImage.Sprite = Skin.Icon(Glyph.ShieldOffOutline, Theme.QuietText);
            _portraitFrame.SetActive(false);
            SceneObject.Name = "Empty node";
            return;
        }

        ProfileArt.ShowAvatar(_portraitImage, battleData.AvatarID);
        ProfileArt.ShowFrame(_portraitFrame, battleData.FrameID);
        var fought = battleData.Result != ClanSiegeBattleResult.Incomplete;
        // Power is shown only while the defender is still to be fought.
        _powerContainer.SetActive(!fought);
        _portraitImage.Color = fought ? Fought : Color.White;
        // With power 1000, danger 0.5 and a multiplier of 0.2 this is (0.2 * 0.5 + 1) * 1000 =
        // 1100. Without a siege config the multiplier is 0 and the plain power shows; a missing
        // power counts as 0.
        _powerText.Text = FormatUtils.FormatLargeNumberAsString(DangerPower(battleData, dangerBoost), 0, 1, false);
        SceneObject.Name = $"Defender {battleData.UserID}";
    }

    /// <summary>
    /// Call after Populate, which switches the marker off and sets the battle that IsEmpty reads to
    /// choose the ID.
    /// </summary>
    public void SetTutorial(bool tutorialEnabled)
    {
        _tutorial.Enabled = tutorialEnabled;
        _tutorial.SetNewID(IsEmpty ? "clan_siege_empty_node" : "clan_siege_node");
    }

    public override void OnDragProofPointerClick() => Open().Forget();

    private async Task Open()
    {
        // The battle is held in a local, so a refresh during the wait cannot swap the defender
        // being opened.
        if (IsEmpty || _battleData is not { } battle)
            return;

        // Raised before the wait, so the camera starts moving while the profile still loads.
        onPortraitTapped?.Invoke(battle, this);
        Managers.Audio?.PlaySound(AudioKeys.UI_Generic_Button);
        Transform.LocalScale = new Vector3(PressedScale);
        _loadingSpinner.SetActive(true);
        // The portrait stays pressed with its spinner until the call ends; the finally block
        // restores both even if opening fails.
        try
        {
            await Managers.Social.OpenPlayerProfilePopup(battle, null, _dangerBoost);
        }
        finally
        {
            _loadingSpinner.SetActive(false);
            Transform.LocalScale = Vector3.One;
        }
    }

    protected override SceneObject Layout()
    {
        var layout = Column(Stack(Glow(Role.Danger).As(out var glow).Hidden(),
                    Portrait(out _portraitImage, out _portraitFrame, 150),
                    Badge(Role.Go, Glyph.Check).At(Anchor.TopRight, 0, 0).As(out _won).Hidden(),
                    Badge(Role.Danger, Glyph.Close).At(Anchor.TopRight, 0, 0).As(out _lost).Hidden(),
                    Spinner(100).At(Anchor.Center).As(out _loadingSpinner).Hidden())
                .Size(180),
                Tag(Role.Danger, Caption("SIEGE_NEXT").Tint(Theme.Text)).Named("Next").As(out var next).Hidden(),
                Pill(Icon(Glyph.ArmFlex, 40, Theme.Of(Role.Danger).Top), Caption(out _powerText)).Named("Power")
                    .As(out _powerContainer).Hidden(),
                Pill(Caption("SIEGE_EMPTY_NODE")).Named("Empty").As(out _emptyLabel).Hidden())
            .Named("Defender").Gap(4).At(Anchor.Center).With(new HitArea())
            .With(_tutorial = new TutorialObjectIdentifier());
        (_currentOpponentHighlight, _nextTag) = (glow, next);
        // Parts that depend on the defender start hidden, and Populate decides which of them show.
        return layout;
    }
}
