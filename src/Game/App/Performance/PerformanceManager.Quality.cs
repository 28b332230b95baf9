namespace Hexhold.Game.App;

// The quality level follows the measured frame rates; the frame-rate cap is the player's choice.
public sealed partial class PerformanceManager
{
    private const int DEFAULT_FPS = 60;
    private const int LOW_POWER_FPS = 30;
    private const string TargetFrameRatePlayerPrefsKey = "target_framerate";

    private static readonly DebugPrefs.Entry<bool> GraphicsScaling = new("graphicsScalingEnabled", true);

    private readonly List<double> _recentFrameRates = [];
    private double _lastEvaluationTime;

    /// <summary>A handheld device with a large screen; a desktop's window, however large, is no tablet.</summary>
    public static bool IsTablet =>
        (OperatingSystem.IsAndroid() || OperatingSystem.IsIOS())
        && Screen.Size.Length() / Application.Device.Dpi >= 6.5f && Screen.Width <= Screen.Height * 2;

    public RenderPipelineQualitySettings Quality { get; private set; } = RenderPipelineQualitySettings.High;

    public bool GraphicsScalingEnabled
    {
        get => GraphicsScaling;
        set
        {
            GraphicsScaling.Value = value;
            if (!value)
                ChangeQuality(RenderPipelineQualitySettings.High);
        }
    }

    public int TargetFrameRate
    {
        get => Application.TargetFrameRate;
        set
        {
            Application.TargetFrameRate = value;
            Preferences.SetInt(TargetFrameRatePlayerPrefsKey, value);
        }
    }

    // Spelt by hand: the interpolation of an enum compiles a formatter for it on the frame loop, at the first report.
    private string QualityProfile => (IsTablet ? "Tablet " : "Phone ") + Quality.ToString();

    public bool IsLowPowerFrameRate() => TargetFrameRate == LOW_POWER_FPS;

    public void ToggleLowPowerFrameRate() => TargetFrameRate = IsLowPowerFrameRate() ? DEFAULT_FPS : LOW_POWER_FPS;

    public void ChangeQuality(RenderPipelineQualitySettings quality)
    {
        if (quality == Quality)
            return;

        Quality = quality;

        // A new device learns its quality from the very answer that gives it an account, before it has stored that.
        if (AuthenticationManager.HasCredentials)
            ServerAPI.RecordRenderPipelineQuality(AuthenticationManager.UserID, quality).Forget();
    }

    private void EvaluateQuality()
    {
        _lastEvaluationTime = Time.RealNow;
        if (GraphicsScalingEnabled && _recentFrameRates.Count > 0)
            ChangeQuality(QualityFor(Math.Round(_recentFrameRates.Average(), 2)));
        _recentFrameRates.Clear();
    }

    private RenderPipelineQualitySettings QualityFor(double frameRate)
    {
        if (frameRate <= _settings.FpsThresholdLow)
            return RenderPipelineQualitySettings.Low;
        return frameRate < _settings.FpsThresholdHigh
            ? RenderPipelineQualitySettings.Medium
            : RenderPipelineQualitySettings.High;
    }
}
