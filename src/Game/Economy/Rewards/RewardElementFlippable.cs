/*
 * Turns a card about its vertical axis to swap a question mark for the reward, which the base
 * class lays out and fills as the front. Flip guards and starts a turn, and Turn rotates the card
 * frame by frame, swapping the faces halfway. Enabling the card puts it back at rest on its
 * starting face.
 */
namespace Hexhold.Game.Economy;

/// <summary>A reward on a card that turns over to reveal it.</summary>
public sealed class RewardElementFlippable : RewardElement
{
    private SceneObject _card = null!;
    private SceneObject _front = null!;
    private SceneObject _back = null!;
    /// <summary>
    /// Counts turns within one full rotation: odd is the first half, even the second, after which
    /// it returns to 0.
    /// </summary>
    private int _flipCount;

    /// <summary>Which face of the card is up.</summary>
    public enum FlipState
    {
        Front,
        Back,
    }

    public FlipState StartingState { get; init; } = FlipState.Back;

    public float FlipTime { get; init; } = 1;

    /// <summary>The rotation of one turn, in degrees.</summary>
    public Vector3 FlipVector { get; init; } = new(0, -180, 0);

    public FlipState CurrentState { get; private set; }

    public bool IsFlipping { get; private set; }

    public void Flip(FlipState toState)
    {
        // A call made during a turn is dropped, not queued.
        if (IsFlipping || CurrentState == toState)
            return;

        IsFlipping = true;
        _flipCount++;
        _front.SetActive(true);
        _back.SetActive(true);
        StartRoutine(token => Turn(toState, token));
    }

    /// <summary>Puts the card back at rest on the face it starts on, with no turn.</summary>
    public void ShowStartingFace()
    {
        _card.Transform.LocalEulerAngles = Vector3.Zero;
        Face(StartingState).SetAsLastSibling();
        Face(StartingState).Transform.LocalScale = Vector3.One;
        // The other face is seen only after a half turn, which mirrors it, so it is mirrored
        // beforehand to read the right way round.
        Face(Other(StartingState)).Transform.LocalScale = new Vector3(-1, 1, 1);
        ShowFace(StartingState);
        // A turn that was cut short never clears this itself, and Flip would go on refusing.
        IsFlipping = false;
        _flipCount = 0;
        CurrentState = StartingState;
    }

    protected override void OnEnabled() => ShowStartingFace();

    protected override SceneObject Layout() =>
        Node("Card",
                Tile(Role.Info, Icon(Glyph.HelpCircleOutline, 120)).Named("Back").As(out _back),
                base.Layout().Named("Front").As(out _front))
            .Size(UI.ItemTile.Width, UI.ItemTile.Height)
            .As(out _card);

    private static FlipState Other(FlipState state) => state == FlipState.Front ? FlipState.Back : FlipState.Front;

    private SceneObject Face(FlipState state) => state == FlipState.Front ? _front : _back;

    private void ShowFace(FlipState state)
    {
        _front.SetActive(state == FlipState.Front);
        _back.SetActive(state == FlipState.Back);
    }

    private async Task Turn(FlipState toState, CancellationToken token)
    {
        var isOdd = _flipCount % 2 == 1;
        // With the default vector, the first turn runs from 0 to -180 and swaps faces at -90; the
        // second runs from -180 to -360 and swaps at -270.
        var (from, to) = isOdd ? (Vector3.Zero, FlipVector) : (FlipVector, FlipVector * 2);
        var switchAngle = FlipVector.Y * (isOdd ? 0.5f : 1.5f);
        var switched = false;
        for (var elapsed = 0f; elapsed < FlipTime; elapsed += Time.Delta)
        {
            var angles = Vector3.Lerp(from, to, elapsed / FlipTime);
            _card.Transform.LocalEulerAngles = angles;
            // The test relies on the angle falling, so FlipVector needs a negative Y; a positive
            // one would swap faces on the first frame.
            if (!switched && angles.Y <= switchAngle)
            {
                switched = true;
                Face(toState).SetAsLastSibling();
                ShowFace(toState);
            }

            await Wait.NextFrame(token);
        }

        // The loop stops short of the exact end, so the final angle is set here; -360 is written
        // as zero.
        _card.Transform.LocalEulerAngles = isOdd ? FlipVector : Vector3.Zero;
        // One long frame can jump past the halfway angle, and a FlipTime of 0 skips the loop
        // altogether.
        if (!switched)
            ShowFace(toState);
        IsFlipping = false;
        CurrentState = toState;
        if (!isOdd)
            _flipCount = 0;
    }
}
