namespace Hexhold.Game.Battle;

/// <summary>A cell on which a squad hero may stand before the fight, and its look while heroes are dragged.</summary>
public sealed partial class PlacementHex : Component, ITutorialObjectPrefixSetter
{
    private static readonly Color PotentialColor = new(1, 0.9215686f, 0.0156863f);

    private Color _occupiedColor;
    private HeroSwapper? _drawnHero;
    private DynamicPrefixTutorialObjectIdentifier _tutorialTag = null!;

    /// <summary>How the tile shows while heroes are placed.</summary>
    public enum State
    {
        Uninitialized = 0,
        Unoccupied = 1,
        Occupied = 2,

        /// <summary>The tile that the dragged hero was picked up from.</summary>
        Previous = 3,

        /// <summary>A tile that the dragged hero hovers over and does not stand on.</summary>
        Potential = 4,
    }

    public event Action? UpdatePrefix;

    public State CurrentState { get; private set; }

    /// <summary>The hero standing on the tile; none when it is free.</summary>
    public HeroSwapper? CurrentHero { get; private set; }

    public Cell HexPosition { get; private set; }

    /// <summary>The state that a hovered tile goes back to once the dragged hero moves on.</summary>
    private State RestingState => CurrentState switch
    {
        State.Potential => CurrentHero is null ? State.Unoccupied : State.Occupied,
        var state => state,
    };

    public void Initialize(HexGrid grid, Cell cell)
    {
        Transform.Position = grid.CellToWorld(cell);
        HexPosition = cell;
        SceneObject.Name = $"Tile {cell.X},{cell.Y}";
        _occupiedColor = _occupied.Border!.Value.Color;
        SetState(State.Unoccupied);
    }

    /// <summary>
    /// Redraws when the state or the hero changes, since heroes differ in whether a battleground favours them.
    /// </summary>
    public void SetState(State state)
    {
        if (state == CurrentState && CurrentHero == _drawnHero)
            return;

        var isAffected = CurrentHero?.AffectedByActiveBGE == true;
        _occupiedBGE.SceneObject.SetActive(isAffected);
        _unoccupied.SceneObject.SetActive(state == State.Unoccupied);
        _previous.SceneObject.SetActive(state == State.Previous);
        _occupied.SceneObject.SetActive(state == State.Potential || (state == State.Occupied && !isAffected));
        _occupied.Fill = (state == State.Potential ? PotentialColor : _occupiedColor) with { A = TileAlpha };
        var border = state == State.Potential ? PotentialColor : _occupiedColor;
        _occupied.Border = _occupied.Border!.Value with { Color = border };

        (CurrentState, _drawnHero) = (state, CurrentHero);
        UpdatePrefix?.Invoke();
    }

    public void SwapTo(HeroSwapper? hero)
    {
        CurrentHero = hero;
        if (hero is null)
        {
            SetState(State.Unoccupied);
            return;
        }

        hero.SnapPosition(Transform.Position);
        hero.UpdatePlacementHex(this);
        SetState(State.Occupied);
    }

    public void Hovering(HeroSwapper hero) => SetState(hero == CurrentHero ? State.Occupied : State.Potential);

    public void Leaving(HeroSwapper hero) => SetState(CurrentHero switch
    {
        null => State.Unoccupied,
        var own when own == hero => State.Previous,
        _ => State.Occupied,
    });

    /// <summary>
    /// The tile's key names the state that it rests in, as a dragged hero always hovers over the tile it is let go
    /// on: a free tile stays free to the tutorial that asks for a hero to be dropped on one. Its column and row are
    /// written alike whatever the machine's language.
    /// </summary>
    public string GetPrefix() => FormattableString.Invariant($"{HexPosition.X},{HexPosition.Y}_{RestingState}");

    /// <summary>Puts the tile after every other to the tutorial that points at the first free tile.</summary>
    public void ComeLastToTutorials() => _tutorialTag.RegisterLast();

    protected override void OnCreated() => _tutorialTag = SceneObject.TagForTutorials("placement_hex", this);
}
