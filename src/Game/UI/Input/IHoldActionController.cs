namespace Hexhold.Game.UI;

/// <summary>The owner of the value that a <see cref="HoldActionButton"/> advances.</summary>
public interface IHoldActionController
{
    /// <summary>The value to start from, or null to refuse the hold.</summary>
    int? StartHold();

    /// <summary>Advances the value by one step, and says whether holding may go on advancing it.</summary>
    bool AdvanceValue(ref int currentValue);

    /// <summary>The seconds to wait before the step after this value.</summary>
    float TimeBeforeAdvancing(int currentValue);

    void EndHold(int endValue);

    void CancelHold(int startValue);
}
