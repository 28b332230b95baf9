namespace Hexhold.Server.Rules;

/// <summary>
/// The rewards of the places held in the events whose screens offer no claim of their own: the survival runs, the
/// trials, the damage checks and the clashes. Once such an event is over, the reward of the place held comes by mail.
/// </summary>
internal static class PlaceRewards
{
    private static readonly EventKind[] Mailed =
    [
        EventKind.Survival, EventKind.ChallengeTrialsLeaderboard, EventKind.DamageCheckMain,
        EventKind.DamageCheckDaily, EventKind.PvpClash, EventKind.GuildClash,
    ];

    /// <summary>
    /// Mails the reward of each place held in an event that has ended and whose rewards can still be claimed. A place
    /// once mailed counts as claimed, so that it comes once.
    /// </summary>
    [Chore]
    public static void MailPlaceRewards(Call call)
    {
        if (!call.IsOpen(EventRules.Feature))
            return;

        var ended = Calendar.Listed(call.Calendar(), call.Now).Where(listed =>
            listed.Phase == EventPhase.Claiming && Mailed.Contains(listed.Occurrence.Plan.Type)
            && call.StandingIn(listed.Occurrence)?.Claimed.ContainsKey(EventRules.RankTrack) != true);
        foreach (var (occurrence, phase) in ended)
        {
            var places = call.Claimable(occurrence, phase).Where(claim => claim.Track == EventRules.RankTrack).ToList();
            if (places.Count == 0)
                continue;

            var rank = call.RankOf(occurrence);
            foreach (var place in places)
            {
                call.MarkClaimed(occurrence, place);
                call.SendPlaceReward(new PlaceHeld(occurrence.Plan.Id, occurrence.Cycle, place.Tier, rank));
            }
        }
    }
}
