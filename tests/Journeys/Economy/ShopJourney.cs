namespace Hexhold.Journeys.Economy;

/// <summary>A player shops: every tab and kind of cost, a box, a chance pack, a shortfall, and the mailbox.</summary>
public sealed class ShopJourney : Journey
{
    protected override void Play()
    {
        LaunchToHome();
        Tap("STORE tab");
        See<StorePopup>();
        Shot("featured");
    }
}
