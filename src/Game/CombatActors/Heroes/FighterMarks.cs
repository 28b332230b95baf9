namespace Hexhold.Game.CombatActors;

/// <summary>What is drawn around a fighter rather than on it: its team's ring and the glow of a skill.</summary>
public static class FighterMarks
{
    private const float RingWidth = 1.3f;

    public static Sprite PlayerTeamSprite { get; } = Ring("team-player", new Color(0.35f, 0.75f, 1f));

    public static Sprite EnemyTeamSprite { get; } = Ring("team-enemy", new Color(1f, 0.35f, 0.3f));

    public static SceneObject TeamIndicator(Sprite sprite, SceneObject hero)
    {
        var ring = new SceneObject("Team Indicator").With(new GroundDecal(sprite, RingWidth));
        ring.SetParent(hero);
        ring.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        return ring;
    }

    /// <summary>Sparks that rise around a fighter who casts: gold for a card, pale blue for an auto skill.</summary>
    public static SceneObject Aura(ServiceSkillData.SkillType skillType)
    {
        var color = skillType == ServiceSkillData.SkillType.card
            ? new Color(1f, 0.82f, 0.3f)
            : new Color(0.6f, 0.85f, 1f);
        var style = new ParticleStyle
        {
            Sprite = EffectSprites.Sparkle,
            Additive = true,
            Burst = 10,
            Rate = 12,
            Duration = 1.2f,
            Area = new Vector3(0.6f, 0.1f, 0.3f),
            Drift = new Vector3(0, 1.6f, 0),
            Size = (0.15f, 0.3f),
            Color = color,
            EndColor = color.WithAlpha(0),
        };
        return new SceneObject("Skill Aura").With(new ParticleSystem(style));
    }

    private static Sprite Ring(string name, Color color) =>
        Sprites.Paint(
            name, 64, 64, painter => painter.Circle(32, 32, 29, color.WithAlpha(0.25f), new Stroke(color, 3)));
}
