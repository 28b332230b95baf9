namespace Hexhold.Game.LiveOps;

/// <summary>A rank tier of a trial's leaderboard, lit when it is the tier the player now holds.</summary>
public sealed class PVPEventTierRewardElement : EventTierRewardElement
{
    private readonly Sprite _highlighted = Skin.Tile(Role.Reward);
    private readonly Sprite _plain = Skin.Tile(Role.Panel);

    public bool IsHighlighted { get; private set; }

    public override void Populate(object? data)
    {
        base.Populate(data);
        SetHighlight(IsHighlighted);
    }

    public void SetHighlight(bool highlighted)
    {
        IsHighlighted = highlighted;
        _background.Sprite = highlighted ? _highlighted : _plain;
    }
}
