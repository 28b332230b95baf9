using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>One adventure on the strip of the act: its number, whether it is done, and the wagon or the boss.</summary>
public sealed class AdventureNodeElement : Component, IDataElement
{
    private const float NextFontSize = 48;
    private const float FontSize = 36;
    private const float IconSide = 88;

    /// <summary>
    /// How far the wagon or the boss rises above the top of its node, which the strip leaves room for.
    /// </summary>
    internal const float IconRise = 68;

    private Image _nodeIcon = null!;
    private Image _nodeFill = null!;
    private QyvTextMeshPro _nodeLabel = null!;
    private int _adventureID;
    private int _iconShowings;

    /// <summary>The adventure shown, or the one before the act for the act's start node.</summary>
    public int AdventureID => _adventureID;

    /// <param name="data">An adventure id, or 0 for the start of the act.</param>
    public void Populate(object? data)
    {
        var missions = Managers.Mission;
        var next = missions.NextAdventure;
        var start = missions.GetCurrentAdventureAct()?.StartingAdventureID ?? 1;
        var value = data is int id ? id : 0;
        var mission = value == 0 ? null : missions.GetAdventure(value)?.MissionDefinition;

        _adventureID = value == 0 ? start - 1 : value;
        _nodeLabel.SetActive(value != 0);
        _nodeFill.SetActive(value != 0 && next >= value);
        _nodeLabel.Text = (value - start + 1).ToString(CultureInfo.InvariantCulture);
        _nodeLabel.FontSize = _nodeLabel.MaxFontSize = next == _adventureID ? NextFontSize : FontSize;
        ShowIcon(next, mission);
    }

    private void ShowIcon(int next, ServiceMissionData? mission)
    {
        // A boss's portrait still on its way when the node is shown anew, as the wagon moves onto it, is not wanted.
        var showing = ++_iconShowings;
        _nodeIcon.SetActive(false);
        if (next == _adventureID + 1)
        {
            _nodeIcon.Sprite = Sprites.Get("props/wagon");
            _nodeIcon.SetActive(true);
        }
        else if (mission?.BossHeroID is { } boss)
        {
            Managers.Hero.LoadHeroPortrait(boss, portrait =>
            {
                if (IsDestroyed || showing != _iconShowings || portrait is null)
                    return;
                _nodeIcon.Sprite = portrait;
                _nodeIcon.SetActive(true);
            });
        }
    }

    protected override SceneObject Layout() => Stack(
            Picture(Skin.Disc(Role.Secondary)).Named("Node").Size(100),
            Picture(out _nodeFill, Skin.Disc(Role.Go)).Named("Fill").Size(100),
            Number(out _nodeLabel).Named("Number"),
            Picture(out _nodeIcon).Named("Icon").Size(IconSide).At(Anchor.Top, 0, IconRise - IconSide / 2).Hidden())
        .Named("Adventure").Size(AdventureProgressDisplay.NodeWidth, 160);
}
