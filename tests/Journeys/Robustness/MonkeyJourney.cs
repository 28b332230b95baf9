using Hexhold.Server;

namespace Hexhold.Journeys;

/// <summary>Thousands of random taps, drags, holds, Escapes and resizes, from each kind of account.</summary>
public sealed class MonkeyJourney : RestlessJourney
{
    private const int ActionsPerAccount = 1000;

    protected override void Play()
    {
        foreach (var account in Enum.GetValues<AccountState>())
        {
            BeginAs(account);
            Fidget(ActionsPerAccount);
            GoHome();
        }
    }
}
