namespace Hexhold.Game.Economy;

/// <summary>
/// The light way of showing rewards: a panel pops up on the HUD with their icons, and each icon then flies to where
/// its kind of reward lives. A tap shortens every wait. The panel switches itself off when the last icon arrives.
/// </summary>
public sealed class FloatingRewards : Component
{
    private DataList _rewardList = null!;
    private Image _imageAsset = null!;
    private int _rewardTweenRunningCount;
    private Vector3 _initialScale = Vector3.One;
    private bool _inputDetected;

    public float DelayTimeInSeconds { get; init; } = 1;

    public float DisplayTimeSeconds { get; init; } = 1;

    public float TweenRewardTimeSeconds { get; init; } = 1;

    public float TweenRewardScale { get; init; } = 0.25f;

    public float TweenCloseTimeSeconds { get; init; } = 0.1f;

    public float TweenCloseScale { get; init; } = 0.1f;

    public float TweenPunchTimeSeconds { get; init; } = 0.5f;

    public float TweenPunchScale { get; init; } = 2;

    public Ease EaseType { get; init; } = Ease.InOutCubic;

    /// <summary>Where resources fly.</summary>
    public Transform? ResourcePosition { get; set; }

    /// <summary>Where heroes and equipment fly.</summary>
    public Transform? HeroIconPosition { get; set; }

    /// <summary>Where other items and reward sets fly.</summary>
    public Transform? StoreIconPosition { get; set; }

    public void Populate(ServiceRewardSetData set)
    {
        _rewardList.Clear();
        _imageAsset.SceneObject.SetActive(false);
        StartRoutine(token => Show(set, token));
    }

    public void OnTweenMoveComplete()
    {
        if (--_rewardTweenRunningCount > 0)
            return;

        _rewardTweenRunningCount = 0;
        Tween.Scale(SceneObject, TweenCloseScale, TweenCloseTimeSeconds, EaseType).Then(OnTweenScaleComplete);
    }

    public void OnTweenScaleComplete() => SceneObject.SetActive(false);

    /// <summary>Whether a key or the mouse button went down this frame, as on any desktop.</summary>
    public static bool CheckInput() => Input.WasAnythingPressed;

    protected override void OnCreated() => _initialScale = Transform.LocalScale;

    protected override void OnEnabled()
    {
        _inputDetected = false;
        Tween.Punch(SceneObject, TweenPunchScale * 0.1f, TweenPunchTimeSeconds);
    }

    protected override void OnUpdate() => _inputDetected = CheckInput();

    protected override void OnDisabled()
    {
        Transform.LocalScale = _initialScale;

        // Flights cut short never report back; the next showing must not wait for them.
        _rewardTweenRunningCount = 0;
    }

    protected override SceneObject Layout() =>
        Pill(Picture(out _imageAsset).Size(120).Hidden(),
                Row().Gap(Theme.SmallGap).With(_rewardList = DataList.Of<RewardElement>()))
            .Named("Floating rewards").Padding(24, 16).At(Anchor.Top, 0, -260);

    private async Task Show(ServiceRewardSetData set, CancellationToken token)
    {
        await WaitForSecondsOrInput(DelayTimeInSeconds, token);
        _rewardList.Populate(set.GetAsRewardList(true, true, false));
        AssetUtils.LoadSprite(
            _imageAsset, set.ImageAsset, sprite => _imageAsset.SceneObject.SetActive(sprite is not null));

        _rewardList.ForEachElement(row => row.SceneObject.Transform.LocalScale = Vector3.One);
        await WaitForSecondsOrInput(DisplayTimeSeconds, token);
        _rewardList.ForEachElement(Fly);
        await Wait.NextFrame(token);

        // A set in which nothing flies would otherwise leave the panel up, and the reward queue waiting.
        if (_rewardTweenRunningCount == 0)
            OnTweenMoveComplete();
    }

    private async Task WaitForSecondsOrInput(float seconds, CancellationToken token)
    {
        for (var left = seconds; left > 0 && !_inputDetected; left -= Time.Delta)
            await Wait.NextFrame(token);
    }

    private void Fly(IDataElement row)
    {
        if (row is not RewardElement reward)
        {
            Log.Error($"Failed to cast {row.SceneObject.Name} to RewardElement when displaying floating rewards!");
            return;
        }

        var target = reward switch
        {
            { IsHeroReward: true } or { IsEquipmentReward: true } => HeroIconPosition,
            { IsItemReward: true, IsResource: true } => ResourcePosition,
            { IsItemReward: true } or { IsRewardSetReward: true } => StoreIconPosition,
            _ => null,
        };
        if (target is null)
        {
            Log.Error(
                $"Reward {row.SceneObject.Name} is expected to either be an item, equipment or hero, but is none!");
        }
        else
        {
            _rewardTweenRunningCount++;
            Tween.MoveTo(row.SceneObject, target.Position, TweenRewardTimeSeconds, EaseType).Then(OnTweenMoveComplete);
        }

        Tween.Scale(row.SceneObject, TweenRewardScale, TweenRewardTimeSeconds, EaseType);
    }
}
