namespace Hexhold.Game.App;

/// <summary>How much care the renderer takes.</summary>
public enum RenderPipelineQualitySettings
{
    Low,
    Medium,
    High,
}
