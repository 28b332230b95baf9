/*
 * Walks through the profiles of others and then the player's own. The first steps need a clan with
 * other members and leave its hall open, which Play closes before going on. Rename opens the
 * player's own profile, ChangeTheLook and ChooseATitle work in that same popup, and
 * VisitTheCommunity closes it, so their order matters. Changes are confirmed by waiting on Me, the
 * user data, and not on what the popups show.
 */
using Hexhold.Server;

namespace Hexhold.Journeys.Guilds;

/// <summary>
/// A player opens other players' profiles from a clan's members and from the clan rankings; renames, after a name
/// that the server refuses; picks another avatar, frame and title; and visits the community pages.
/// </summary>
public sealed class ProfilesJourney : Journey
{
    /// <summary>
    /// Read anew at each use, so a wait on it sees later changes; it needs the user data to be
    /// loaded, which holds once the game is at home.
    /// </summary>
    private static ServiceUserIdData Me => Managers.User.UserData!.UserInfo;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        JoinAPublicClan();
        OpenAMembersProfile();
        OpenAProfileFromTheRankings();
        Press(Key.Escape);
        SeeGone<GuildDetailsPopup>();
        Tap("ADVENTURE tab");
        Rename();
        ChangeTheLook();
        ChooseATitle();
        VisitTheCommunity();
    }

    private void OpenAMembersProfile()
    {
        Tap("MEMBERS");
        // The player is among the members too, and would open their own profile.
        var member = Managers.Guilds.UserGuildData!.Members.Values.First(other => other.UserID != Me.UserID);
        Tap($"Member {member.UserID}");
        var profile = See<PlayerProfilePopup>();
        See("Player Profile Popup > Portrait");
        Assert.Contains(profile.SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            label => label.Text.Contains(member.UserID, StringComparison.Ordinal));
        Shot("member");
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();
    }

    /// <summary>
    /// Evaluated each time it is enumerated, so the wait for the ranking looks at the scene again
    /// on every try.
    /// </summary>
    private static IEnumerable<GuildScoreElement> Ranked =>
        Scenes.FindAll<GuildScoreElement>().Where(row => Sight.IsShown(row.SceneObject));

    private void OpenAProfileFromTheRankings()
    {
        Tap("CLAN_HALL");
        Tap("Clan rankings");
        See<GuildLeaderboardPopup>();
        // The ranking is of the clan's members in the running clash when there is one, and of the clans' power when
        // there is none: a member's line opens the member, and a clan's the clan, whose leader opens in turn.
        Until(() => Ranked.Any(), what: "the ranking");
        Shot("rankings");
        Tap(Ranked.First());
        Until(() => Scenes.Find<PlayerProfilePopup>() is not null || Scenes.Find<GuildOpponentPopup>() is not null,
            what: "the ranked member or clan");
        if (Scenes.Find<GuildOpponentPopup>() is not null)
        {
            Shot("clan");
            Tap("Clan leader");
        }

        See<PlayerProfilePopup>();
        // When a clan was opened, its popup can still show its leader beneath the profile, and
        // then the portrait must be seen as well. When a member's line was tapped there is no such
        // popup, and the first half passes at once.
        Until(() => !Sees("Guild Opponent Popup > Clan leader") || Sees("Player Profile Popup > Portrait"),
            what: "the profile");
        Shot("ranked-profile");
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();
        // Only the way through a clan leaves this second popup to close; an Escape without it
        // would close the rankings too early.
        if (Scenes.Find<GuildOpponentPopup>() is not null)
        {
            Press(Key.Escape);
            SeeGone<GuildOpponentPopup>();
        }

        Press(Key.Escape);
        SeeGone<GuildLeaderboardPopup>();
    }

    private void Rename()
    {
        // Kept to show that the refused name changed nothing.
        var name = Me.Name;
        Tap("Name plate");
        See<PlayerProfilePopup>();
        Shot("own");
        Tap("Player Profile Popup > Name");
        Press(Key.A, KeyModifiers.Control);
        // A name with markup in it, which is refused only after the confirmation, in a message of
        // its own.
        Type("No<b>way");
        Press(Key.Enter);
        Tap("Confirm Popup > Yes");
        See<MessagePopup>();
        Shot("name-refused");
        Press(Key.Escape);
        SeeGone<MessagePopup>();
        Assert.Equal(name, Me.Name);

        Tap("Player Profile Popup > Name");
        Press(Key.A, KeyModifiers.Control);
        Type("Tinker Tam");
        Press(Key.Enter);
        See<ConfirmPopup>();
        Tap("Confirm Popup > Yes");
        Until(() => Me.Name == "Tinker Tam", what: "the new name");
        Shot("renamed");
    }

    private void ChangeTheLook()
    {
        var (avatar, frame) = (Me.AvatarID, Me.FrameID);
        Tap("Change avatar");
        var popup = See<SelectAvatarPopup>();
        Shot("avatars");
        // A tile other than the current avatar, since picking the same one would let the wait
        // below pass without any change.
        var other = popup.SceneObject.GetAllInChildren<ProfileItemTile>().First(tile => tile.ItemID != avatar);
        Tap(other);
        Tap("FRAMES");
        Shot("frames");
        Tap("Remove frame");
        Press(Key.Escape);
        SeeGone<SelectAvatarPopup>();
        // Frame 0 is no frame, the result of "Remove frame".
        Until(() => Me.AvatarID == other.ItemID && Me.FrameID == 0, what: "the new look");
        // As the frame is 0 by now, this fails if the player wore none at the start, when removing
        // it would have shown nothing.
        Assert.NotEqual(frame, Me.FrameID);
        Shot("new-look");
    }

    private void ChooseATitle()
    {
        var title = Me.TitleID;
        Tap("Change title");
        var popup = See<SelectTitlePopup>();
        Shot("titles");
        var other = popup.SceneObject.GetAllInChildren<TitleElement>().First(row => row.TitleID != title);
        Tap(other);
        // Picking a title closes the popup by itself, so no Escape is sent; one would go to the
        // profile beneath, which VisitTheCommunity still expects to close.
        SeeGone<SelectTitlePopup>();
        Until(() => Me.TitleID == other.TitleID, what: "the new title");
        Shot("new-title");
    }

    private void VisitTheCommunity()
    {
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();
        Tap("MENU tab");
        Tap("community");
        var popup = See<CommunityPopup>();
        // Only active rows count, as the search through the children can also return inactive
        // ones.
        Until(
            () => popup.SceneObject.GetAllInChildren<CommunityElement>().Count(row => row.SceneObject.ActiveSelf) == 3,
            what: "the community links");
        Shot("community");
        Press(Key.Escape);
        SeeGone<CommunityPopup>();
        Tap("community");
        See<CommunityPopup>();
        // The same link is tapped without a browser and then with one, so that both answers are
        // seen.
        Host.HasBrowser = false;
        Tap("Community COMMUNITY_FORUM");
        Until(() => TooltipSays("LINK_NOT_OPENED"), what: "word that no browser took the forum");
        // The first tooltip has to be gone before the second tap, so that the later check reads
        // the new one.
        SeeGone<FadingAlertTooltip>(within: 10);
        Host.HasBrowser = true;
        Tap("Community COMMUNITY_FORUM");
        // The pattern matches a list of exactly one address, so the try without a browser must
        // have added none.
        Until(() => Host.OpenedAddresses is [{ Host: "forum.hexhold.example" }], what: "the forum in the browser");
        Until(() => TooltipSays("LINK_OPENED"), what: "word of the forum in the browser");
        Press(Key.Escape);
        SeeGone<CommunityPopup>();
    }

    /// <summary>
    /// Compares with the looked-up text, so it holds in any language. With no tooltip on show the
    /// left side is null and the answer is false, which keeps a wait going.
    /// </summary>
    private static bool TooltipSays(string key) =>
        Scenes.Find<FadingAlertTooltip>()?.SceneObject.GetInChildren<QyvTextMeshPro>()?.Text
            == LocalizationController.Lookup(key, true);
}
