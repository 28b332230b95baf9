namespace Hexhold.Game.LiveOps;

/// <summary>Whether a clash is rated per player or per clan.</summary>
public enum ClashType
{
    Solo = 0,
    Clan = 1,
}
