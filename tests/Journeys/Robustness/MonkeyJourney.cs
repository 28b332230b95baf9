using Hexhold.Server;

namespace Hexhold.Journeys.Robustness;

/// <summary>Thousands of random taps, drags, holds, Escapes and resizes, from each kind of account.</summary>
public sealed class MonkeyJourney : RestlessJourney
{
    private const int ActionsPerAccount = 1000;

    protected override void Play()
    {
        // The tutorial takes a new player's taps for its own, so the monkey starts past it.
        foreach (var account in Enum.GetValues<AccountState>().Where(state => state != AccountState.Fresh))
        {
            BeginAs(account);
            Fidget(ActionsPerAccount);
            GoHome();
        }
    }
}
