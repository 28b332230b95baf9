/*
 * Shows a boss's face on the map and marks it when beaten. Populate asks for the hero's art, whose
 * icon reaches OnLoadSprite through a callback.
 */
namespace Hexhold.Game.Battle;

/// <summary>A mission with a boss on the progression map: the boss's face, with a mark once it is beaten.</summary>
public sealed class BossProgressionMapElement : Component
{
    private Image _bossIcon = null!;
    private SceneObject _completedMission = null!;

    public bool IsCompleted => _completedMission.ActiveSelf;

    public void Populate(object? data)
    {
        // Data that is no mission, or a mission without a boss, leaves the name and face as they
        // were.
        if (data is not ServiceMissionData mission || mission.BossHeroID is not { } boss)
            return;

        SceneObject.Name = $"Boss {mission.ID}";
        Managers.Hero.LoadHeroArtAsset(boss, art => art.FetchIcon(OnLoadSprite));
    }

    /// <summary>
    /// Passing false does not remove a mark set earlier.
    /// </summary>
    public void Populate(object? data, bool completed)
    {
        Populate(data);
        if (completed)
            SetCompleted();
    }

    /// <summary>A boss once beaten stays so.</summary>
    public void SetCompleted() => _completedMission.SetActive(true);

    public void OnLoadSprite(Sprite? sprite)
    {
        // The icon may arrive after the map was closed; a null one keeps the present picture.
        if (sprite is not null && !IsDestroyed)
            _bossIcon.Sprite = sprite;
    }

    protected override SceneObject Layout() =>
        Stack(Stack(Picture(out _bossIcon).Fill(12)).Background(Skin.Disc(Role.Danger)).Fill(),
                Stack(Icon(Glyph.Check, 56, Theme.Text)).Background(Skin.Disc(Role.Go)).Size(72)
                    .At(Anchor.BottomRight, -8, -8).As(out _completedMission).Hidden())
            .Named("Boss").Size(150);
}
