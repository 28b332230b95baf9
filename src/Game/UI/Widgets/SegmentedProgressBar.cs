/*
 * Draws a fill with a row of segments over it. SetProgress and FillProgress both go through Aim,
 * which stops a running animation, stores the target share and matches the segments to the
 * maximum; the first then jumps to the share, the second animates to it.
 */
namespace Hexhold.Game.UI;

/// <summary>A bar divided into equal segments, one for each step of something.</summary>
public sealed class SegmentedProgressBar : Component
{
    private Image _fill = null!;
    private SceneObject _segments = null!;
    private float _share;

    public Role Role { get; init; } = Role.Go;

    /// <summary>The seconds that an animated fill takes, however far it goes.</summary>
    public float FillDuration { get; init; } = 0.75f;

    public void SetProgress(float value, float max)
    {
        Aim(value, max);
        _fill.FillAmount = _share;
    }

    public void FillProgress(float value, float max)
    {
        Aim(value, max);
        ShowProgress().Forget();
    }

    /// <summary>
    /// The percent is a fraction: 0.5 of 4 segments becomes 2 of 4. The cast to float selects the
    /// other overload; without it the method would call itself.
    /// </summary>
    public void FillProgress(float percent, int segments) => FillProgress(percent * segments, (float)segments);

    public void PopulateSegments(int numRequirements)
    {
        // Segments are added but not removed: surplus ones are hidden below and used again when
        // the count grows.
        while (_segments.Children.Count < numRequirements)
            Segment().SetParent(_segments);

        foreach (var (index, segment) in _segments.Children.Index())
        {
            segment.SetActive(index < numRequirements);
            // The last visible segment has no divider, so 4 segments show 3.
            segment.Children[0].SetActive(index < numRequirements - 1);
        }
    }

    public async Task ShowProgress() => await Tween.Value(
        _segments, _fill.FillAmount, _share, FillDuration, share => _fill.FillAmount = share, Ease.Linear);

    protected override SceneObject Layout() => Bar(out _fill, Role, Row().Gap(0).Fill(5).As(out _segments));

    private static SceneObject Segment() =>
        Node("Segment", Solid(Theme.Of(Role.Panel).Top).Width(6).Dock(Anchor.Right)).Flex().AlignSelf(Align.Stretch);

    private void Aim(float value, float max)
    {
        // A tween left running would go on writing its older values over the new fill.
        Tween.Kill(_segments);
        _share = max > 0 ? value / max : 0;
        PopulateSegments(Maths.RoundToInt(max));
    }
}
