/*
 * Drives a fill image and a percentage text from one fraction, so that the two agree; Progress
 * reads the image back.
 */
namespace Hexhold.Game.App;

/// <summary>A bar with its progress written on it.</summary>
public sealed class LoadingBar : Component
{
    private Image _fillImage = null!;
    private QyvTextMeshPro _percentText = null!;

    public Role Role { get; init; } = Role.Reward;

    internal float Progress => _fillImage.FillAmount;

    public void SetProgress(float progress)
    {
        _fillImage.FillAmount = progress;
        // Expects a fraction: 0.426 is written as "43 %".
        _percentText.Text = $"{Maths.RoundToInt(progress * 100)} %";
    }

    protected override SceneObject Layout() => Bar(out _fillImage, Role, Number(out _percentText)).Height(76);
}
