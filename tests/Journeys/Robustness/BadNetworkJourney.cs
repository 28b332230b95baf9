using Hexhold.Server;

namespace Hexhold.Journeys.Robustness;

/// <summary>
/// The restless player on a bad line: requests are lost on the way there or back, cut short, delayed or answered by
/// a sign-in page. Once the line is good again, the game and the server agree on everything the player owns.
/// </summary>
public sealed class BadNetworkJourney : RestlessJourney
{
    private const int ActionsPerAccount = 500;
    private const double FaultShare = 0.25;

    private static readonly NetworkFault[] Faults =
    [
        NetworkFault.RequestLost, NetworkFault.AnswerLost, NetworkFault.AnswerTruncated, NetworkFault.ErrorPage,
        NetworkFault.Delayed,
    ];

    protected override void Play()
    {
        foreach (var account in new[] { AccountState.Tutored, AccountState.SecondAct })
        {
            BeginAs(account);
            Network.Weather = message => Draw(message, Storm);

            // The game logs each failed request as an error by design; here they are what the journey is about.
            Excusing(ConnectionError, () => Fidget(ActionsPerAccount));
            Network.Weather = _ => NetworkFault.None;
            Excusing(ConnectionError, GoHome);

            var seen = Holdings();
            Relaunch();
            var truth = Holdings();
            if (seen != truth)
                throw new JourneyException(string.Join(Environment.NewLine,
                    "The game believed", seen, "but the server has", truth));
        }
    }

    private static NetworkFault Storm(Random weather) =>
        weather.NextDouble() < FaultShare ? Faults[weather.Next(Faults.Length)] : NetworkFault.None;

    /// <summary>
    /// What the player owns, as the game knows it: every item and every hero's level, stars and power.
    /// </summary>
    private static string Holdings()
    {
        var items = Managers.Inventory.GetUserItems(item => item.Quantity != 0)
            .OrderBy(item => item.ItemID)
            .Select(item => $"item {item.ItemID} x{item.Quantity}");
        var heroes = Managers.Hero.GetUserHeroes()
            .OrderBy(hero => hero.HeroID)
            .Select(hero => $"hero {hero.HeroID} level {hero.MasteryLevel} stars {hero.StarLevel} power {hero.Power}");
        return string.Join(Environment.NewLine, items.Concat(heroes));
    }
}
