namespace Hexhold.Game.CombatActors;

/// <summary>
/// Leans a figure into a hit pose for as long as hits keep coming, and lets it ease out on the battle clock when they
/// stop. Each new hit picks a pose other than the last.
/// </summary>
public sealed class HitPoseController : Component
{
    private const string AnimatorParam = "Hit";
    private const float EaseOutSpeed = 0.4f;

    private static readonly string[] AnimationStrings = [.. Rig.FlinchParameters];
    private static readonly int HitId = Animator.ParameterId(AnimatorParam);
    private static readonly int[] PoseIds = [.. AnimationStrings.Select(Animator.ParameterId)];

    private readonly List<PoseTracker> _stack = [];
    private Animator? _animator;
    private int? _prevPoseIndex;

    public Animator? Animator => _animator ??= GetInChildren<Animator>(true);

    public HeroController? Hero => field ??= Get<HeroController>();

    /// <summary>Starts holding a pose that pulls as hard as the influence, from 0 to 1.</summary>
    public PoseTracker Push(float influence)
    {
        if (_prevPoseIndex is { } previous)
            Animator?.SetFloat(PoseIds[previous], 0);

        int index;
        do
            index = Rng.Range(0, AnimationStrings.Length);
        while (index == _prevPoseIndex);

        _prevPoseIndex = index;
        var pose = new PoseTracker(Hero?.BattleClock.Time ?? 0, influence, AnimationStrings[index]);
        _stack.Add(pose);
        return pose;
    }

    /// <summary>Lets a held pose ease out. One that is not held is ignored.</summary>
    public void Pop(PoseTracker pose)
    {
        if (_stack.Contains(pose))
            pose.IsEasing = true;
    }

    protected override void OnUpdate()
    {
        EaseOut();
        if (_prevPoseIndex is not { } index || Animator is not { } animator)
            return;

        var influence = 0f;
        foreach (var pose in _stack)
            influence = MathF.Max(influence, pose.Influence);
        var weight = Ease.InQuad.Evaluate(influence);
        animator.SetFloat(HitId, weight);
        animator.SetFloat(PoseIds[index], weight);
    }

    // Poses ease out here rather than each in a routine of its own, which would cost a wait every frame.
    private void EaseOut()
    {
        var step = Time.Delta * EaseOutSpeed * (Hero?.BattleClock.TimeScale ?? 1);
        foreach (var pose in _stack)
        {
            if (pose.IsEasing)
                pose.Influence = Maths.MoveTowards(pose.Influence, 0, step);
        }

        _stack.RemoveAll(static pose => pose.IsEasing && pose.Influence <= 1e-4f);
    }

    /// <summary>One held pose.</summary>
    public sealed class PoseTracker(float startTime, float influence, string pose)
    {
        public float StartTime { get; } = startTime;

        public float Influence { get; internal set; } = influence;

        public string Pose { get; } = pose;

        /// <summary>Let go: it fades on the battle clock until it is gone.</summary>
        internal bool IsEasing { get; set; }
    }
}
