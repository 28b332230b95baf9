using Hexhold.Server;

namespace Hexhold.Game.Tests.Guilds;

/// <summary>The clan's screens: finding and founding a clan, its settings, previews, rankings and profiles.</summary>
public sealed class GuildScreensTests
{
    /// <summary>A clan's lists of members, in its hall and its preview, put seniors first and names in order.</summary>
    [Fact]
    public void AClansMembersStandSeniorsFirstAndByNameWithinARank()
    {
        static ServicePlayerProfileData Member(string name, int rank) => new() { Name = name, GuildRank = rank };

        var listed =
            PlayerRow.SeniorsFirst([Member("Cato", 1), Member("Abel", 1), Member("Zed", 3), Member("Bria", 2)]);

        Assert.Equal(["Zed", "Bria", "Abel", "Cato"], listed.Select(member => member.Name));
    }

    [Theory]
    [InlineData(null, 0, false, true, true, "open,closed")]
    [InlineData(null, 0, false, false, true, "open")]
    [InlineData(null, 0, false, true, false, "open,closed,full")]
    [InlineData("PE", 0, false, true, true, "open")]
    [InlineData(null, 500, false, true, true, "closed")]
    [InlineData(null, 0, true, true, true, "applied")]
    public void TheFilterNarrowsTheRecruitingClans(
        string? name, int minimumPower, bool appliedTo, bool showPrivate, bool onlyOpen, string expected)
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"max_guild_size":2},
             "guild_applications":[{"guild_id":9,"name":"applied","num_members":1}]}
            """);
        List<ServiceGuildData> guilds =
        [
            Guild(1, "open", GuildType.Public, members: 1, power: 100),
            Guild(2, "closed", GuildType.Private, members: 1, power: 900),
            Guild(3, "full", GuildType.Public, members: 2, power: 100),
        ];
        var filter = new GuildFilter
        {
            Name = name,
            MinimumPower = minimumPower,
            AppliedTo = appliedTo,
            Private = showPrivate,
            Open = onlyOpen,
        };

        Assert.Equal(expected, string.Join(',', filter.ApplyFilter(guilds).Select(guild => guild.Name)));
        Assert.Equal(3, guilds.Count);
    }

    [Theory]
    [InlineData("450", 450)]
    [InlineData("12345678901", int.MaxValue)]
    [InlineData("123456789012345678901234567890", int.MaxValue)]
    [InlineData("", 0)]
    public void TheMinimumPowerTypedIsTheOneTheFilterUses(string typed, int expected)
    {
        using var game = new RunningGame();
        var popup = Open<GuildFilterPopup>(game);
        GuildFilter? applied = null;
        popup.Initialize(new GuildFilter(), filter => applied = filter);
        popup.SceneObject.GetAllInChildren<TextInput>().Single(input => input.SceneObject.Name == "Minimum power")
            .Text = typed;

        popup.Apply();

        Assert.Equal(expected, applied?.MinimumPower);
    }

    /// <summary>Spanish asks to join a clan with one word and narrows a list with another.</summary>
    [Fact]
    public void AFiltersApplyButtonDoesNotAskToJoinAClan()
    {
        using var game = new RunningGame();
        var spanish = LocalizationData.Read("es").ToDictionary(entry => entry.Key, entry => entry.Value);
        Component[] filters = [Open<GuildFilterPopup>(game), Open<HeroFilterPopup>(game)];

        Assert.All(filters, filter =>
        {
            var apply = filter.SceneObject.GetAllInChildren<QyvTextMeshPro>().Single(label => label.Text == "Apply");
            Assert.NotEqual(spanish["APPLY"], spanish[apply.LocalizationKey!]);
        });
    }

    /// <summary>A clan boost's tooltip named it as the server writes it, in English, under its Spanish row.</summary>
    [Fact]
    public void AClanBoostsTooltipNamesItInThePlayersLanguage()
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("Distillery") == "Destilería", 10);
        var boost = Managers.Guilds.GuildBoosts.First(boost => boost.BoostData?.Definition?.Name == "Distillery");
        var row = SceneObject.Create<GuildBoostElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, row.SceneObject.At(Anchor.Center)));
        row.Populate(new GuildBoostDataPair(Guild(1, "Owls", GuildType.Public, members: 1, power: 100), boost));

        var tooltip = game.Engine.Await(row.OpenTooltipForItem(CancellationToken.None));

        Assert.Contains(row.SceneObject.GetAllInChildren<QyvTextMeshPro>(), label => label.Text == "Destilería");
        Assert.Contains(tooltip.SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            label => label.Text.StartsWith("Destilería ", StringComparison.Ordinal));
    }

    [Fact]
    public void ATooShortNameIsPointedOutOnlyOnceANameOfRightLengthWasTyped()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<CreateGuildPopup>(game);
        var field = popup.SceneObject.GetInChildren<TextInput>()!;
        var warning = popup.SceneObject.Find("Warning")!;
        (string Typed, string Warned)[] steps =
        [
            ("ab", ""), ("abc", ""), ("ab", "NAME_TOO_SHORT"), ("", "NAME_TOO_SHORT"), ("a", ""), ("  abc  ", ""),
        ];

        foreach (var (typed, warned) in steps)
        {
            field.Text = typed;
            var shown = warning.ActiveSelf ? warning.Get<QyvTextMeshPro>()!.LocalizationKey : "";
            Assert.True(warned == shown, $"after \"{typed}\": \"{shown}\", not \"{warned}\"");
        }

        field.Text = "ab";
        popup.OnCreateTapped();
        game.Settle();
        Assert.True(warning.ActiveSelf);
        Assert.Equal(0, game.Network.CountOf("createGuild"));
    }

    [Fact]
    public void ANameLeftInAClosedCreationIsNotCreatedByTheNextTap()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<CreateGuildPopup>(game);
        popup.SceneObject.GetInChildren<TextInput>()!.Text = "Owls of Brass";
        popup.ClosePopup();
        game.Engine.Run(0.5f);

        popup = Open<CreateGuildPopup>(game);
        popup.OnCreateTapped();
        game.Engine.Run(0.5f);

        Assert.False(Scenes.Find<ConfirmPopup>()?.IsActiveAndEnabled == true);
        Assert.Equal(0, game.Network.CountOf("createGuild"));
    }

    /// <summary>
    /// A name refused by the server left the refusal in the warning line, which the next opening showed for an empty
    /// name tapped to be created: "Another clan already has that name".
    /// </summary>
    [Fact]
    public void AnEmptyNameIsToldItIsTooShortAfterARefusalInTheOpeningBefore()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<CreateGuildPopup>(game);
        var warning = popup.SceneObject.Find("Warning")!.Get<QyvTextMeshPro>()!;
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        popup.SceneObject.GetInChildren<TextInput>()!.Text = Managers.Guilds.RecruitingGuilds[0].Name;
        popup.OnCreateTapped();
        game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>()?.SceneObject.ActiveInHierarchy == true);
        Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        game.Engine.RunUntil(() => game.Network.CountOf("createGuild") == 1);
        game.Settle();
        Assert.Equal("REFUSED_GUILD_NAME_TAKEN", warning.LocalizationKey);
        popup.ClosePopup();
        game.Engine.Run(0.5f);

        popup = Open<CreateGuildPopup>(game);
        popup.OnCreateTapped();
        game.Engine.Run(0.5f);

        Assert.True(warning.SceneObject.ActiveSelf);
        Assert.Equal("NAME_TOO_SHORT", warning.LocalizationKey);
    }

    [Fact]
    public void AnIDLeftInAClosedInvitationIsNotInvitedByTheNextTap()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<InvitePlayersPopup>(game);
        popup.SceneObject.GetInChildren<TextInput>()!.Text = "10001";
        popup.Close();
        game.Engine.Run(0.5f);

        popup = Open<InvitePlayersPopup>(game);
        popup.OnInviteTapped();
        game.Settle();

        Assert.Equal("", popup.SceneObject.GetInChildren<TextInput>()!.Text);
        Assert.Equal(0, game.Network.CountOf("sendGuildInvite"));
    }

    [Fact]
    public void ASecondRefusedInvitationSaysWhyAgain()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        // A refusal tells of the clan as the server has it, so the clan is one that the server knows.
        game.Engine.Await(ServerAPI.CreateGuild("Owls of Brass"));
        var popup = Open<InvitePlayersPopup>(game);
        var (field, warning) = (popup.SceneObject.GetInChildren<TextInput>()!, popup.SceneObject.Find("Warning")!);

        string Refusal(string userID)
        {
            field.Text = userID;
            popup.OnInviteTapped();
            game.Settle();
            return warning.ActiveInHierarchy ? warning.Get<Label>()!.Text : "";
        }

        var first = Refusal("99998");
        Assert.NotEqual("", first);
        Assert.Equal(first, Refusal("99999"));
    }

    /// <summary>
    /// The hall's buttons that wait for the recruiting clans keep the screen covered until the answer, which opens
    /// their popup: on a slow line they seemed to do nothing, and the popup came up later over whatever came next.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHallsButtonsCoverTheScreenUntilTheRecruitingClansAnswer(bool rankings)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var hall = Open<GuildDetailsPopup>(game).SceneObject.GetInChildren<GuildHallContainer>(includeInactive: true)!;

        if (rankings)
            hall.OnRankingsTapped();
        else
            hall.OnSelectGuildTapped();

        Assert.True(Managers.Screen.IsLoading);
        game.Settle();
        game.Engine.Run(0.5f);
        Assert.False(Managers.Screen.IsLoading);
        var popups = Managers.Popup;
        Assert.Equal((rankings, !rankings),
            (popups.IsPopupTypeInStack<GuildLeaderboardPopup>(), popups.IsPopupTypeInStack<GuildSelectionPopup>()));
    }

    /// <summary>
    /// The hall's rankings rank the clan's members in the clan clash only while the standing that the server last
    /// sent is that of the clan the player is in: a player who had left a clan and joined another saw the old clan's
    /// members and place there, until the next refresh of the event.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, false)] // the clan that the player has left
    public void TheHallsRankingsShowTheMembersOfTheClanThePlayerIsInNow(int standingClan, bool membersShown)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var board = RankingsOfTheClanClash(game, standingClan);

        Assert.Equal(membersShown, board.Find("Ranked mate") is { ActiveInHierarchy: true });
        Assert.Equal(membersShown, board.GetInChildren<PVPEventGuildInfo>(includeInactive: true)!.SceneObject
            .ActiveInHierarchy);
    }

    /// <summary>A tap on a member's line of the rankings was reported to analytics with the member's name.</summary>
    [Fact]
    public void ATapOnAMembersLineIsReportedWithoutTheMembersName()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var line = RankingsOfTheClanClash(game, standingClan: 4).GetInChildren<GuildScoreElement>()!.SceneObject;

        game.Tap(line.RectTransform.ScreenBounds.Center);

        Assert.StartsWith("Ranked mate|", Managers.Analytics.Navigation.MostRecentInputID);
    }

    /// <summary>
    /// The hall's rankings, left open as the player went over to another clan, as another game of the account may,
    /// went on ranking the old clan's members in the clan clash; they now rank the clans by power under the new one.
    /// </summary>
    [Fact]
    public void TheRankingsLeftOpenFollowThePlayerIntoAnotherClan()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var clash = Managers.Events.CurrentClanClashPVP!;
        var me = AbstractManagers.UserID;
        string Clan(int id, string name) => $$"""
            {"guild":{"guild_id":{{id}},"name":"{{name}}","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """;
        RunningGame.Receive(Clan(4, "Old Hold"));
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{clash.ID}},"cycle_id":{{clash.UID.CycleID}},"guild_id":4,"points":90,
               "data":{"guild_scores":[{"user_id":"mate","name":"Old Mate","points":40}]} }]}
            """);
        var board = HallsRankings(game);
        Assert.Contains("Old Mate", Shown(board));

        RunningGame.Receive(Clan(9, "New Hold"));
        game.Engine.Run(0.5f);

        Assert.DoesNotContain("Old Mate", Shown(board));
        Assert.Contains("New Hold", Shown(board));
    }

    /// <summary>
    /// A mate sent away from the clan through the profile that their line of the rankings opens was still ranked
    /// there, with their points, once the profile had closed; the rankings now follow the clan's standing as it comes.
    /// </summary>
    [Fact]
    public void AMateSentAwayIsNoLongerRankedInTheRankingsLeftOpen()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var clash = Managers.Events.CurrentClanClashPVP!;
        RunningGame.Receive(ClanWithItsStanding(clash, withMate: true));
        var board = HallsRankings(game);
        Assert.Contains("Old Mate", Shown(board));

        RunningGame.Receive(ClanWithItsStanding(clash, withMate: false));
        game.Engine.Run(0.5f);

        Assert.DoesNotContain("Old Mate", Shown(board));
        Assert.Contains("Me", Shown(board));
    }

    /// <summary>
    /// A mate sent away from the clan through the profile that their line among the clan's members in the cup opens,
    /// the members that the clan's line on the cup's board shows, was still listed there once the profile had closed.
    /// </summary>
    [Fact]
    public void AMateSentAwayIsNoLongerListedAmongTheClansMembersInTheCup()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var cup = Managers.Events.GetFirstEvent(EventType.GuildTournament)!;
        RunningGame.Receive(ClanWithItsStanding(cup, withMate: true));
        var clansLine = SceneObject.Create<PVPEventGuildInfo>();
        clansLine.Populate(Managers.Events.GetUserEventStatus(cup.UID));
        clansLine.OpenProfile();
        var members = Open<GuildMembersPopup>(game);
        List<string> Listed() => [.. members.SceneObject.GetAllInChildren<EventPlayerInfo>()
            .Where(row => row.SceneObject.ActiveInHierarchy).Select(row => row.EventStatus!.UserInfo.UserID)];
        var me = AbstractManagers.UserID;
        Assert.Equal([me, "mate"], Listed());

        RunningGame.Receive(ClanWithItsStanding(cup, withMate: false));
        game.Engine.Run(0.5f);

        Assert.True(Managers.Popup.IsPopupTypeInStack<GuildMembersPopup>());
        Assert.Equal([me], Listed());
    }

    /// <summary>
    /// The hall, open as the player went over to another clan, showed the old clan's clash points. It also showed
    /// them as they stood before the answer that brought the clan's news, which brings the standings with it: one
    /// refresh behind in the same clan, and none in a clan just joined.
    /// </summary>
    [Theory]
    [InlineData(9, null, "0")]
    [InlineData(4, 120, "120")]
    [InlineData(9, 120, "120")]
    public void TheHallShowsTheClashPointsOfTheClanThePlayerIsInNow(int clanLater, int? pointsLater, string shown)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var clash = Managers.Events.CurrentClanClashPVP!;
        var me = AbstractManagers.UserID;
        string Standing(int id, int points) => $$"""
            ,"user_event_status":[{"event_id":{{clash.ID}},"cycle_id":{{clash.UID.CycleID}},"guild_id":{{id}},
              "points":{{points}} }]
            """;
        string Clan(int id, int? points) => $$"""
            {"guild":{"guild_id":{{id}},"name":"Hold","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } }
             {{(points is { } given ? Standing(id, given) : "")}} }
            """;
        RunningGame.Receive(Clan(4, 90));
        var section = Open<GuildDetailsPopup>(game).SceneObject.Find("CLAN_CLASH")!;
        string Points() => section.GetAllInChildren<Label>()[^2].Text;
        var before = Points();

        RunningGame.Receive(Clan(clanLater, pointsLater));
        game.Engine.Run(0.5f);

        Assert.Equal(("90", shown), (before, Points()));
    }

    [Fact]
    public void AClansMembersStartAtTheTopWhereverTheLastClansWereLeft()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var clan = new ServiceGuildData { GuildID = 12, Name = "Hold 12" };
        List<ServiceEventStatus> scores = [.. Enumerable.Range(1, 30).Select(rank => new ServiceEventStatus(
            new JSONObject($$"""{"event_id":120,"cycle_id":3,"user_id":"member-{{rank}}","rank":{{rank}} }""")))];

        var scrolled = Reopened.ScrolledShare<GuildMembersPopup>(game,
            popup => popup.Populate(clan, scores, null),
            popup => popup.SceneObject.GetInChildren<ScrollView>()!);

        Assert.Equal(0, scrolled, 3);
    }

    /// <summary>
    /// The members of the player's clan, shown from its line on a tournament's board, stayed open as the player went
    /// over to another clan, as another game of the account may, as if still the player's; news of the same clan keeps
    /// them, and the player's going elsewhere closes them.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, false)]
    public void TheMembersOfThePlayersClanGoOnceThePlayerGoesElsewhere(int clanLater, bool stillOpen)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var me = AbstractManagers.UserID;
        string Clan(int id) => $$"""
            {"guild":{"guild_id":{{id}},"name":"Hold {{id}}","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """;
        RunningGame.Receive(Clan(4));
        var members = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GuildMembersPopup>());
        members.Populate(Managers.Guilds.UserGuildData!, [], null);

        RunningGame.Receive(Clan(clanLater));
        game.Engine.Run(0.5f);

        Assert.Equal(stillOpen, Managers.Popup.IsPopupTypeInStack<GuildMembersPopup>());
    }

    /// <summary>
    /// The server finds a clan by its name in any case, and the finder then kept what it found by the casing of the
    /// machine's language: on a Turkish machine, where a capital I is not the capital of i, a name typed in capitals
    /// found the clan and the finder showed none.
    /// </summary>
    [Fact]
    public void AClanFoundByItsNameInCapitalsIsListedOnATurkishMachine()
    {
        using var machine = new MachineCulture("tr-TR");
        using var game = new RunningGame(AccountState.SecondAct);
        var finder = Open<GuildSelectionPopup>(game);
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        var wanted = Managers.Guilds.RecruitingGuilds.First(guild => guild.Name.Contains('i')).Name;

        finder.Filter = new GuildFilter { Name = wanted.ToUpperInvariant() };
        finder.SearchGuildsByName(wanted.ToUpperInvariant());
        game.Settle();
        game.Engine.Run(0.5f);

        var rows = finder.SceneObject.GetAllInChildren<GuildElement>().Select(row => row.SceneObject.Name);
        Assert.Contains($"Clan {wanted}", rows);
    }

    /// <summary>
    /// The answer to a search by name may land after that of a search made since: the finder lists what the search
    /// made last found, and shows no spinner once that has come; opened again, it still lists those clans.
    /// </summary>
    [Fact]
    public void ASearchAnsweredAfterTheOneMadeSinceLeavesTheLaterOnesClansListed()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var finder = Open<GuildSelectionPopup>(game);
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        var (first, last) = (Managers.Guilds.RecruitingGuilds[0].Name, Managers.Guilds.RecruitingGuilds[1].Name);
        using (game.Network.Hold("getRecruitingGuilds", form => form["guild_name"] == first))
        {
            finder.SearchGuildsByName(first);
            game.Engine.Run(0.2f);
            finder.SearchGuildsByName(last);
            game.Engine.RunUntil(() => Clans(finder).Contains($"Clan {last}"));
        }

        game.Settle();
        game.Engine.Run(0.5f);

        Assert.Equal([$"Clan {last}"], Clans(finder));
        Assert.DoesNotContain(finder.SceneObject.GetAllInChildren<Spin>(), spin => spin.IsActiveAndEnabled);
        finder.Close();
        game.Settle();
        Assert.Equal([$"Clan {last}"], Clans(Open<GuildSelectionPopup>(game)));
    }

    [Fact]
    public void NewsOfTheClansRefillsTheListThroughTheFilterAndListsAnInvitingClanOnce()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive("""
            {"config_data":{"max_guild_size":20},"guild_invites":[],
             "recruiting_guilds":[
               {"guild_id":1,"name":"Kites","recruitment_status":0,"num_members":3},
               {"guild_id":2,"name":"Gears","recruitment_status":1,"num_members":3},
               {"guild_id":3,"name":"Owls","recruitment_status":0,"num_members":3}]}
            """);
        var popup = Open<GuildSelectionPopup>(game);
        popup.Filter = new GuildFilter { Private = false, Open = true };

        RunningGame.Receive("""{"guild_invites":[{"guild_id":3,"name":"Owls","num_members":3}]}""");
        game.Engine.Run(0.5f);

        var rows = popup.SceneObject.GetAllInChildren<GuildElement>().Select(row => row.SceneObject.Name);
        Assert.Equal(["Clan Owls", "Clan Kites"], rows);
    }

    [Fact]
    public void AClanThatTurnsTheJoinDownLeavesTheFinderListingWhatTheServerHolds()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive("""
            {"config_data":{"max_guild_size":20},"guild_invites":[],
             "recruiting_guilds":[{"guild_id":9999,"name":"Ghosts","recruitment_status":0,"num_members":3}]}
            """);
        var finder = Open<GuildSelectionPopup>(game);
        var preview = Open<GuildPreviewInfoPopup>(game);
        preview.Populate(Managers.Guilds.RecruitingGuilds[0]);

        preview.OnJoinButtonTapped();
        game.Engine.Run(0.5f);
        Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        game.Settle();
        game.Engine.Run(0.5f);

        var rows = finder.SceneObject.GetAllInChildren<GuildElement>().Select(row => row.SceneObject.Name).ToList();
        Assert.Equal(1, game.Network.CountOf("joinGuild"));
        Assert.False(Managers.Guilds.IsInGuild);
        Assert.NotEmpty(rows);
        Assert.DoesNotContain("Clan Ghosts", rows);
    }

    [Theory]
    [InlineData(false, "", null, null)]
    [InlineData(true, "", null, null)]
    [InlineData(false, "450", null, "450")]
    [InlineData(false, "123456789012345678901234567890", null, "2147483647")]
    [InlineData(true, "", "Hoot hoot", "300")]
    public void SettingsSendOnlyWhatWasEditedAndAnEmptyPowerKeepsTheClansOwn(
        bool typesMessage, string power, string? sentMessage, string? sentPower)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<GuildSettingsPopup>(game);
        var (message, requiredPower) = Inputs(popup);
        message.Focus();
        if (typesMessage)
            message.Text = sentMessage ?? "";
        requiredPower.Text = power;
        popup.OnSaveTapped();
        game.Settle();

        var sent = game.Network.FormsOf("setGuildSettings");
        Assert.Equal(sentPower is null ? 0 : 1, sent.Count);
        Assert.Equal(sentMessage, sent.FirstOrDefault()?["guild_message"]);
        Assert.Equal(sentPower, sent.FirstOrDefault()?["required_power"]);
    }

    /// <summary>
    /// The settings opened again before a save's answer came showed the power that the clan asked before it, and went
    /// on showing it once the answer had brought the power saved: a later save of another setting sent the old power
    /// back. The field now follows the clan's power until the player types one.
    /// </summary>
    [Theory]
    [InlineData(null, "500")]
    [InlineData("450", "450")]
    public void TheSettingsPowerFollowsTheClanUntilOneIsTyped(string? typed, string sent)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<GuildSettingsPopup>(game);
        var (message, requiredPower) = Inputs(popup);
        if (typed is not null)
            requiredPower.Text = typed;
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","message":"Hoot","required_power":500,"icon":2,
                      "members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
        message.Focus();
        message.Text = "Hoot hoot";
        popup.OnSaveTapped();
        game.Settle();

        Assert.Equal(sent, game.Network.FormsOf("setGuildSettings").Single()["required_power"]);
    }

    [Theory]
    [InlineData("Hoot <3", null)]
    [InlineData("snake_case", null)]
    [InlineData("Hoot hoot!", 10)]
    [InlineData("", 4)]
    public void AMessageWithAForbiddenLetterLocksTheSaveAndAnEmptyOneCountsTheClansOwn(string typed, int? counted)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<GuildSettingsPopup>(game);
        Inputs(popup).Message.Text = typed;

        var save = popup.SceneObject.Find("Save settings")!.Get<QyvalisButton>()!;
        var texts = popup.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text);
        Assert.Equal(counted is not null, save.Interactable);
        Assert.Contains(counted is { } length
            ? ProfileArt.OutOf(length, Managers.Guilds.MaxMessageLength)
            : LocalizationController.Lookup("INVALID_CLAN_MESSAGE"), texts);
    }

    /// <summary>
    /// The longest message that a clan may keep reads whole in the settings' field: as the hint of what the clan says
    /// now, and as it is typed again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLongestClanMessageShowsWholeInItsField(bool typed)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var longest = string.Concat(Enumerable.Repeat("Steam first, questions later! ", 10))
            [..Managers.Guilds.MaxMessageLength];
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","message":"{{longest}}",
                      "members":{"{{AbstractManagers.UserID}}":{"user_id":"{{AbstractManagers.UserID}}","rank":3} } } }
            """);
        var popup = Open<GuildSettingsPopup>(game);

        if (typed)
            Inputs(popup).Message.Text = longest;
        game.Engine.Run(0.5f);

        var message = popup.SceneObject.GetAllInChildren<Label>()
            .Single(label => label.IsActiveAndEnabled && label.Text == longest);
        Assert.False(message.IsClipped, "the clan's message is cut short");
    }

    /// <summary>A member who may not change the settings reads the clan's message there, and no empty box.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Hoot", true)]
    public void AMemberReadsTheClansMessageInTheSettingsOnlyWhenItHasOne(string text, bool shown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1},{"id":3,"can_change_settings":true}]},
             "guild":{"guild_id":4,"name":"Owls","message":"{{text}}",
                      "members":{"{{me}}":{"user_id":"{{me}}","rank":1} } } }
            """);
        var popup = Open<GuildSettingsPopup>(game);

        var message = popup.SceneObject.Find("Message")!;
        Assert.Equal(shown, message.ActiveInHierarchy);
        Assert.Equal(text, message.GetInChildren<QyvTextMeshPro>()!.Text);
    }

    [Fact]
    public void PicksLeftUnsavedAreForgottenWhenTheSettingsOpenAgain()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<GuildSettingsPopup>(game);
        popup.CycleClanType(1);
        popup.OnIconSelected(5);
        popup.ClosePopup();
        game.Engine.Run(0.5f);

        popup = Open<GuildSettingsPopup>(game);
        popup.OnSaveTapped();
        game.Settle();

        Assert.Equal(0, game.Network.CountOf("setGuildSettings"));
    }

    [Theory]
    [InlineData(GuildType.Public, 19, "JOIN")]
    [InlineData(GuildType.Public, 20, "APPLY")]
    [InlineData(GuildType.Private, 3, "APPLY")]
    public void AClanWithRoomIsJoinedAndAnyOtherAppliedToAtOnce(GuildType privacy, int members, string action)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<GuildPreviewInfoPopup>(game);
        popup.Populate(new JSONObject($$"""
            {"guild_id":7,"name":"Kites","recruitment_status":{{(int)privacy}},"num_members":{{members}} }
            """).Deserialize<ServiceGuildData>(null)!);
        var labels = popup.SceneObject.GetAllInChildren<QyvTextMeshPro>(includeInactive: true);
        Assert.Equal(action, popup.SceneObject.Find("Join or apply")!.GetInChildren<QyvTextMeshPro>()!.LocalizationKey);

        popup.OnJoinButtonTapped();
        var applied = labels.Single(label => label.LocalizationKey == "APPLIED").SceneObject.ActiveInHierarchy;
        game.Settle();

        Assert.Equal(action == "APPLY", applied);
        Assert.Equal(action == "APPLY" ? 1 : 0, game.Network.CountOf("addGuildApplication"));
    }

    /// <summary>
    /// An application that the server turned down, as to a clan gone since or from a player to whom the clans are not
    /// open yet, left the preview saying "Applied" under the server's reason, with no way to apply again.
    /// </summary>
    [Theory]
    [InlineData(AccountState.SecondAct, true, true)]
    [InlineData(AccountState.SecondAct, false, false)]
    [InlineData(AccountState.Tutored, true, false)]
    public void AnApplicationIsNotedAsSentOnlyWhileTheServerHoldsIt(AccountState state, bool clanExists, bool held)
    {
        using var game = new RunningGame(state);
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        var id = clanExists ? Managers.Guilds.RecruitingGuilds[0].GuildID : 9999;
        var popup = Open<GuildPreviewInfoPopup>(game);
        popup.Populate(new JSONObject($$"""
            {"guild_id":{{id}},"name":"Kites","recruitment_status":{{(int)GuildType.Private}},"num_members":3}
            """).Deserialize<ServiceGuildData>(null)!);

        popup.OnJoinButtonTapped();
        game.Settle();
        game.Engine.Run(0.5f);
        Assert.Equal(!held, Managers.Popup.IsPopupTypeInStack<MessagePopup>());
        if (!held)
            Managers.Popup.CloseActivePopup();
        game.Engine.Run(0.5f);

        var applied = popup.SceneObject.GetAllInChildren<QyvTextMeshPro>(includeInactive: true)
            .Single(label => label.LocalizationKey == "APPLIED").SceneObject;
        Assert.Equal(held, applied.ActiveInHierarchy);
        Assert.Equal(!held, popup.SceneObject.Find("Join or apply")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(4, 9, true)]
    [InlineData(5, 1, false)]
    public void APreviewedClansBoostsAreJudgedByItsLevelNotThePlayersClan(int level, int ownLevel, bool locked)
    {
        // A boost's share is written with the percent sign of the machine's language.
        using var machine = new MachineCulture("en-US");
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","guild_level":{{ownLevel}},
              "members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
        var popup = Open<GuildPreviewInfoPopup>(game);
        popup.Populate(new JSONObject($$"""{"guild_id":7,"name":"Kites","guild_level":{{level}} }""")
            .Deserialize<ServiceGuildData>(null)!);
        game.Engine.Run(0.5f);

        var shown = Shown(popup);
        Assert.Equal(locked, shown.Contains("Unlocks at Clan level 5"));
        Assert.Equal(!locked, shown.Contains("+2%"));
    }

    [Fact]
    public void AClansPreviewStartsAtTheTopWhereverTheLastClansWasLeft()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<GuildPreviewInfoPopup>(game);
        var members = string.Join(',', Enumerable.Range(1, 12).Select(id => $$"""
            "{{id}}":{"user_id":"{{id}}","name":"Member{{id}}","rank":1}
            """));
        var guild = new JSONObject($$"""{"guild_id":7,"name":"Kites","members":{ {{members}} } }""")
            .Deserialize<ServiceGuildData>(null)!;
        popup.Populate(guild);
        game.Engine.Run(0.5f);
        var scroll = popup.SceneObject.GetInChildren<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0;
        game.Engine.Run(0.5f);
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f, "the first clan's members overflow the popup");

        popup.Populate(guild);
        game.Engine.Run(0.5f);

        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AClansPreviewWritesThePowerItAsksForAndThePlayersOwnInShort()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive("""{"user_statistics":{"top_squad_power":12345}}""");
        var popup = Open<GuildPreviewInfoPopup>(game);
        popup.Populate(new JSONObject("""{"guild_id":7,"name":"Kites","required_power":25000}""")
            .Deserialize<ServiceGuildData>(null)!);

        var texts = popup.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text);
        Assert.Contains("12.3k / 25k", texts);
    }

    [Theory]
    [InlineData(null, "Clans by power", "Members by points")]
    [InlineData("Clan Clash", "Members by points", "Clans by power")]
    public void TheRankingsHeadingSaysWhetherItRanksClansOrTheClansMembers(
        string? eventName, string heading, string notHeading)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();
        var popup = Open<GuildLeaderboardPopup>(game);
        var clash = eventName is null
            ? null
            : new ServiceEventData(new JSONObject($$"""{"id":511,"name":"{{eventName}}"}"""));

        popup.Populate(clash, []);
        game.Engine.Run(0.5f);

        var shown = popup.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text).ToList();
        Assert.Contains(heading, shown);
        Assert.DoesNotContain(notHeading, shown);
        Assert.Equal(eventName is not null, shown.Contains("Clan Clash"));
    }

    /// <summary>
    /// Over the members' points in a clan event, the clan's own standing there: its place and points.
    /// </summary>
    [Fact]
    public void TheClansStandingInTheEventHeadsItsMembersPoints()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LeadAClan();

        var top = TheClansStandingInTheClash(game);

        Assert.True(top.SceneObject.ActiveInHierarchy);
        var shown = top.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text).ToList();
        Assert.Contains("#3", shown);
        Assert.Contains("Owls", shown);
        Assert.Equal("4321", top.PointsText);
    }

    /// <summary>
    /// A clan's name beside its icon and tier shows whole: on one line while it fits there shrunk, as most do, and
    /// only the longest on two.
    /// </summary>
    [Theory]
    [InlineData("Humming Foxes", 1)]
    [InlineData("Clockwork Toadstools", 2)]
    public void AClansNameShowsWholeOnItsLineOfARanking(string clan, int lines)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(540, 960);
        LeadAClan();
        RunningGame.Receive($$$"""{"guild":{"guild_id":4,"name":"{{{clan}}}"}}""");

        var top = TheClansStandingInTheClash(game);

        var name = top.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == clan);
        Assert.False(name.IsClipped, $"\"{name.Text}\" is cut short");
        Assert.InRange(name.LineCount, 1, lines);
    }

    /// <summary>The longest name that founding a clan takes, in the widest letter, shows whole where named.</summary>
    [Theory]
    [InlineData("hall")]
    [InlineData("profile")]
    [InlineData("clans by power")]
    [InlineData("clans found")]
    [InlineData("preview")]
    [InlineData("siege opponent")]
    public void TheLongestClanNameShowsWhole(string where)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (me, longest) = (AbstractManagers.UserID, new string('W', Managers.Guilds.MaxNameLength));
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"{{longest}}","members":{"{{me}}":{"user_id":"{{me}}","rank":1} } } }
            """);
        Component screen = where switch
        {
            "hall" => Open<GuildDetailsPopup>(game),
            "profile" => Open<PlayerProfilePopup>(game),
            "clans found" => Open<GuildSelectionPopup>(game),
            "preview" => Open<GuildPreviewInfoPopup>(game),
            "siege opponent" => Open<GuildOpponentPopup>(game),
            "clans by power" => Open<GuildLeaderboardPopup>(game),
            _ => throw new ArgumentOutOfRangeException(nameof(where), where, "no screen of that name"),
        };
        var clan = new ServiceGuildData { GuildID = 4, Name = longest, NumMembers = 1 };
        (screen as PlayerProfilePopup)?.PopulateForUser();
        (screen as GuildSelectionPopup)?.Populate([clan]);
        (screen as GuildPreviewInfoPopup)?.Populate(clan);
        (screen as GuildOpponentPopup)?.Populate(clan);
        (screen as GuildLeaderboardPopup)?.Populate(null,
            [new(new JSONObject($$"""{"guild_id":4,"name":"{{longest}}","points":100}"""))]);
        game.Engine.Run(0.5f);

        var names = screen.SceneObject.GetAllInChildren<Label>().Where(label => label.Text == longest).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, name =>
            Assert.False(name.IsClipped, $"the clan's name is cut short in {name.SceneObject.Path}"));
    }

    /// <summary>The longest name that a clan may take, in the widest letter, reads whole in its fields.</summary>
    [Theory]
    [InlineData(nameof(CreateGuildPopup))]
    [InlineData(nameof(GuildFilterPopup))]
    public void TheLongestClanNameShowsWholeInItsField(string popup)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var longest = new string('W', Managers.Guilds.MaxNameLength);
        Component shown = popup == nameof(CreateGuildPopup)
            ? Open<CreateGuildPopup>(game)
            : Open<GuildFilterPopup>(game);
        var field = shown.SceneObject.GetAllInChildren<TextInput>()
            .Single(input => input.SceneObject.Name == "Clan name");

        field.Text = longest;
        game.Engine.Run(0.5f);

        Assert.Equal(longest, field.Text);
        Assert.False(field.Label.IsClipped, "the clan's name is cut short");
    }

    /// <summary>The longest name that a player may take, in the widest letter, reads whole in its field.</summary>
    [Fact]
    public void TheLongestPlayerNameShowsWholeInItsField()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var longest = new string('W', Managers.User.UserNameCharacterLimit);
        Managers.User.SetUsername(longest, null);
        game.Settle();
        var popup = Open<PlayerProfilePopup>(game);

        popup.PopulateForUser();
        game.Engine.Run(0.5f);

        var field = popup.SceneObject.GetAllInChildren<TextInput>().Single();
        Assert.Equal(longest, field.Text);
        Assert.False(field.Label.IsClipped, "the player's name is cut short");
    }

    /// <summary>
    /// A new name whose answer comes after the player has turned from their own profile to another player's leaves
    /// the other's on show, rather than putting the player's own back in its place.
    /// </summary>
    [Fact]
    public void ANameAnsweredAfterTurningToAnotherProfileLeavesThatProfileOnShow()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<PlayerProfilePopup>(game);
        popup.PopulateForUser();
        using (game.Network.Hold("setUserName"))
        {
            popup.OnNameSet("Wren");
            game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>()?.SceneObject.ActiveInHierarchy == true);
            Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
            game.Engine.RunUntil(() => game.Network.CountOf("setUserName") == 1);
            popup.Populate(new ServicePlayerProfileData { Name = "Ann", UserID = "7" });
            game.Engine.Step();
        }

        game.Settle();
        game.Engine.Run(0.5f);

        Assert.Equal("Wren", Managers.User.UserName);
        Assert.Contains("Ann#7", Shown(popup));
    }

    /// <summary>
    /// While a new name's answer was on its way, the field taken again showed the name before it, and left as it was
    /// asked to take that name back. The field now keeps the name asked for, also in the profile opened anew, until
    /// the answer shows the name borne: the new one, or the one before it with the server's refusal.
    /// </summary>
    [Theory]
    [InlineData("Wren", true)]
    [InlineData("No<b>way", false)]
    public void ANameOnItsWayIsTheOneTheFieldShowsUntilItsAnswer(string name, bool accepted)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<PlayerProfilePopup>(game);
        popup.PopulateForUser();
        game.Engine.Run(0.5f);
        var before = Managers.User.UserName;
        var field = popup.SceneObject.GetAllInChildren<TextInput>().Single();
        using (game.Network.Hold("setUserName"))
        {
            Edit(field, name);
            Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
            game.Engine.Run(0.5f);

            Edit(field, null);
            Assert.False(Managers.Popup.IsPopupTypeInStack<ConfirmPopup>(), "the name before is asked for again");
            popup.PopulateForUser();
            Assert.Equal(name, field.Text);
        }

        game.Settle();
        game.Engine.Run(0.5f);

        Assert.Equal(accepted ? name : before, field.Text);
        Assert.Equal(!accepted, Managers.Popup.IsPopupTypeInStack<MessagePopup>());

        void Edit(TextInput input, string? typed)
        {
            game.Tap(input.RectTransform.ScreenBounds.Center);
            game.Engine.Step();
            if (typed is not null)
                input.Text = typed;
            input.Unfocus();
            game.Engine.Run(0.5f);
        }
    }

    /// <summary>
    /// The name before, given again while a new name's answer was still on its way, sent nothing: the account went on
    /// to bear the name given up.
    /// </summary>
    [Fact]
    public void ANameTakenBackBeforeTheNewOnesAnswerComesIsTheOneKept()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = Open<PlayerProfilePopup>(game);
        popup.PopulateForUser();
        var before = Managers.User.UserName;

        using (game.Network.Hold("setUserName"))
        {
            foreach (var name in (string[])["Wren", before])
            {
                popup.OnNameSet(name);
                game.Engine.Run(0.5f);
                if (Scenes.Find<ConfirmPopup>() is { SceneObject.ActiveInHierarchy: true } confirm)
                    confirm.ConfirmTapped();
                game.Engine.Step();
            }
        }

        game.Settle();
        Assert.Equal((2, before), (game.Network.CountOf("setUserName"), Managers.User.UserName));
    }

    /// <summary>
    /// On a slow network the chooser opened again before its change was answered showed the avatar before it, and
    /// that avatar picked back sent nothing, so that the account went on to wear the one given up. The chooser now
    /// shows the avatar last picked, and a pick taken back is sent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAvatarLastPickedIsWornThoughItsChangeIsAnsweredLate(bool takenBack)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var profile = Open<PlayerProfilePopup>(game);
        profile.PopulateForUser();
        var worn = Managers.User.UserData!.UserInfo.AvatarID;
        var other = Managers.Inventory
            .GetUserItems(record => record.Quantity > 0 && Managers.Inventory.GetItem(record.ItemID)?.IsAvatar == true)
            .Select(record => record.ItemID)
            .First(id => id != worn);

        using (game.Network.Hold("setUserProfileData"))
        {
            foreach (var pick in (int?[])[other, takenBack ? worn : null])
            {
                profile.OpenAvatarSelection();
                var chooser = Open<SelectAvatarPopup>(game);
                if (pick is { } avatar)
                    chooser.OnAvatarSelected(avatar);
                Managers.Popup.CloseActivePopup();
                game.Engine.Run(0.5f);
            }
        }

        game.Settle();
        Assert.Equal(takenBack ? worn : other, Managers.User.UserData!.UserInfo.AvatarID);
    }

    /// <summary>
    /// So too with a title: its chooser opened again marked the title before the change, and that title picked back
    /// sent nothing.
    /// </summary>
    [Fact]
    public void TheTitleLastPickedIsMarkedAndWornThoughItsChangeIsAnsweredLate()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var profile = Open<PlayerProfilePopup>(game);
        profile.PopulateForUser();
        var worn = Managers.User.UserData!.UserInfo.TitleID;

        using (game.Network.Hold("setUserProfileData"))
        {
            var picked = Pick(title => title != worn).Picked;
            var (marked, _) = Pick(title => title == worn);
            Assert.Equal([picked], marked);
        }

        game.Settle();
        Assert.Equal(worn, Managers.User.UserData!.UserInfo.TitleID);

        (List<int> Marked, int Picked) Pick(Func<int, bool> which)
        {
            profile.OpenTitleSelection();
            var chooser = Open<SelectTitlePopup>(game);
            var rows = chooser.SceneObject.GetAllInChildren<TitleElement>();
            var shown = rows.Where(IsMarked).Select(row => row.TitleID).ToList();
            var row = rows.First(row => which(row.TitleID));
            chooser.OnTitleSelected(row);
            game.Engine.Run(1);
            return (shown, row.TitleID);
        }

        static bool IsMarked(TitleElement row) =>
            row.SceneObject.GetAllInChildren<Image>().Any(image => image.Sprite == Skin.Tile(Role.Info));
    }

    /// <summary>
    /// The choosers of the own profile offered a title and a frame that the player had never held, once anything had
    /// looked up how many of them the player has.
    /// </summary>
    [Fact]
    public void TheLookChoosersOfferOnlyWhatThePlayerHolds()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (title, frame) = (Unheld(item => item.IsTitle), Unheld(item => item.IsFrame));
        var popup = Open<PlayerProfilePopup>(game);
        popup.PopulateForUser();

        popup.OpenTitleSelection();
        var titles = Open<SelectTitlePopup>(game).SceneObject.GetAllInChildren<TitleElement>();
        popup.OpenAvatarSelection();
        var tiles = Open<SelectAvatarPopup>(game).SceneObject.GetAllInChildren<ProfileItemTile>(includeInactive: true);

        Assert.NotEmpty(titles);
        Assert.DoesNotContain(title, titles.Select(row => row.TitleID));
        Assert.NotEmpty(tiles);
        Assert.DoesNotContain(frame, tiles.Select(tile => tile.ItemID));
    }

    /// <summary>
    /// A title picked, and its chooser closed with the back key in the moment before it closes of itself, leaves the
    /// chooser closed: closed again, it would tell the game that a popup had gone while the profile showed.
    /// </summary>
    [Fact]
    public void ATitleChooserClosedByThePlayerAsItPausesIsNotClosedAgain()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var profile = Open<PlayerProfilePopup>(game);
        profile.PopulateForUser();
        profile.OpenTitleSelection();
        var chooser = Open<SelectTitlePopup>(game);
        var title = chooser.SceneObject.GetAllInChildren<TitleElement>().First();
        List<string> closed = [];
        ZORVPopupManager.PerformanceTrackingOnClosePopup += closed.Add;

        chooser.OnTitleSelected(title);
        game.PressBack();
        game.Engine.Run(1);

        ZORVPopupManager.PerformanceTrackingOnClosePopup -= closed.Add;
        Assert.Equal(["Player Title Selection Popup"], closed);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<PlayerProfilePopup>());
    }

    /// <summary>An item of a kind that the player has none of, looked up as a store's offer would.</summary>
    private static int Unheld(Func<ServiceItemDefinition, bool> kind)
    {
        var inventory = Managers.Inventory;
        var item = inventory.ItemsByInventoryCategory.Values.SelectMany(items => items)
            .First(item => kind(item) && inventory.GetNumUserItem(item.ItemID) == 0);
        return item.ItemID;
    }

    [Fact]
    public void AProfileNamesTheRankWholeBesideALongClanName()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Brotherhood of the Gears",
                      "members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
        var popup = Open<PlayerProfilePopup>(game);

        popup.PopulateForUser();
        game.Engine.Run(0.5f);

        var rank = popup.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == "Leader");
        Assert.False(rank.IsClipped, $"\"{rank.Text}\" is cut short");
    }

    [Theory]
    [InlineData("10001", "getUserProfileData")]
    [InlineData("", "getGuildData")]
    public void ALineOfAClanRankingOpensTheMemberItNamesOrElseTheClan(string userID, string sent)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        OneLineOfAClanRanking(game, userID, 563).OnTapped();
        game.Settle();

        Assert.Equal(1, game.Network.CountOf(sent));
        Assert.Equal(1, game.Network.CountOf("getUserProfileData") + game.Network.CountOf("getGuildData"));
    }

    /// <summary>A member's points read as on the event's boards, to two decimals; a clan's power to one.</summary>
    [Theory]
    [InlineData("10001", "12.35k")]
    [InlineData("", "12.3k")]
    public void ALineOfAClanRankingWritesPointsAsTheBoardsDoAndPowerAsPower(string userID, string shown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var row = OneLineOfAClanRanking(game, userID, 12346);
        Assert.Contains(shown, row.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    /// <summary>
    /// The hall of a clan with little to show keeps its buttons close under it on a tall window: they stood at the foot
    /// of the dialog, under a bare middle as tall as the hall.
    /// </summary>
    [Fact]
    public void AShortHallKeepsItsButtonsCloseUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(400, 900);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1,"name":"Member"},{"id":3,"name":"Leader"}]},
             "guild":{"guild_id":4,"name":"Owls","message":"hoot","num_members":1,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":3} } } }
            """);
        var hall = Open<GuildDetailsPopup>(game).SceneObject.Find("Clan hall")!;

        // Nothing lies between the hall's sections and its buttons.
        var scroll = hall.Find("Scroll")!.RectTransform;
        var content = scroll.SceneObject.Find("Viewport")!.Children[0].RectTransform;
        var bare = scroll.ScreenBounds.Height - content.ScreenBounds.Height;
        Assert.InRange(bare, -1, 1);
    }

    [Fact]
    public void NamesAndMessagesThatLookLikeMarkupAreShownAsTyped()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1,"name":"Member"},{"id":3,"name":"Leader"}]},
             "guild":{"guild_id":4,"name":"<b>Owls","message":"<i>hoot","num_members":2,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":3},
               "7":{"user_id":"7","name":"<color=red>Ann","rank":1,"guild_id":4,"guild_name":"<b>Owls"} } } }
            """);
        var details = Open<GuildDetailsPopup>(game);
        Assert.Contains("<b>Owls", Shown(details));
        Assert.Contains("<i>hoot", Shown(details));

        details.SelectTab(GuildTabs.Members);
        game.Engine.Run(0.5f);
        Assert.Contains("<color=red>Ann#7", Shown(details));

        details.SceneObject.Find("Member 7")!.Get<GuildMemberElement>()!.OnElementTapped();
        game.Engine.Run(0.5f);
        var profile = Scenes.Find<PlayerProfilePopup>()!;
        Assert.Contains("<color=red>Ann#7", Shown(profile));
        Assert.Contains("<b>Owls", Shown(profile));
    }

    /// <summary>
    /// A new player may look through the clans before they open, but not join one: the welcome says what opens them,
    /// and says nothing of it once they are open. Spanish writes no capital after a colon, so it names the mission
    /// first: the line once read "Para desbloquear Clanes: Completa la Misión 1-3".
    /// </summary>
    [Theory]
    [InlineData(AccountState.Tutored, "english", "To unlock Clans: Complete Mission: 1-3")]
    [InlineData(AccountState.Tutored, "spanish", "Completa la Misión 1-3 para desbloquear Clanes")]
    [InlineData(AccountState.SecondAct, "english", null)]
    public void TheWelcomeHallSaysWhatOpensTheClansWhileTheyAreClosed(
        AccountState account, string language, string? note)
    {
        using var game = new RunningGame(account);
        game.Speak(language);

        var details = Open<GuildDetailsPopup>(game);

        Assert.True(details.SceneObject.Find("Welcome hall")!.ActiveInHierarchy);
        Assert.Equal(note is not null, details.SceneObject.Find("Clans locked")!.ActiveInHierarchy);
        if (note is not null)
            Assert.Contains(note, Shown(details));
    }

    /// <summary>
    /// A player sent away, or whose clan is gone, while looking at its members or applicants is shown the welcome
    /// hall, not a list of a clan that it is no longer in under a strip of tabs that has gone.
    /// </summary>
    [Theory]
    [InlineData(GuildTabs.Members)]
    [InlineData(GuildTabs.Applications)]
    public void APlayerWhoLosesItsClanOnAnotherTabIsShownTheWelcomeHall(GuildTabs tab)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","num_members":2,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":1},
               "7":{"user_id":"7","name":"Ann","rank":3} } } }
            """);
        var details = Open<GuildDetailsPopup>(game);
        details.SelectTab(tab);
        game.Engine.Run(0.5f);

        RunningGame.Receive("""{"guild_invites":[{"guild_id":9,"name":"Larks"}],"mail_data":[]}""");
        game.Engine.Run(0.5f);

        Assert.Equal(GuildTabs.Hall, details.SelectedTab);
        Assert.True(details.SceneObject.Find("Welcome hall")!.ActiveInHierarchy);
        Assert.DoesNotContain(Shown(details), text => text.Contains("Ann#7"));
    }

    /// <summary>
    /// A clan that accepts the player's application closes the finder for the clan's popup, and the preview of
    /// another clan with it: left beneath, it offered a join that the server could only turn down.
    /// </summary>
    [Fact]
    public void APlayerTakenInByAClanIsNoLongerOfferedAnothersPreview()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive("""{"guild_applications":[{"guild_id":4,"name":"Owls"}],"mail_data":[]}""");
        Open<GuildSelectionPopup>(game);
        var preview = Open<GuildPreviewInfoPopup>(game);
        preview.Populate(Guild(5, "Larks", GuildType.Public, members: 1, power: 100));

        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","num_members":1,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":1} } } }
            """);
        game.Engine.Run(0.5f);

        var open = Managers.Popup.PopupStackAsReadonly.Select(popup => popup.Name).ToList();
        Assert.Contains(GuildDetailsPopup.ResourcePath, open);
        Assert.DoesNotContain(GuildPreviewInfoPopup.ResourcePath, open);
        Assert.DoesNotContain(GuildSelectionPopup.ResourcePath, open);
    }

    /// <summary>A member's dot says at a glance whether the member is about, away for a while, or long gone.</summary>
    [Fact]
    public void AMembersDotIsGreenYellowOrRedAsTheMemberIsOnlineAwayOrGone()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        var now = Managers.GameTime.seconds;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1,"name":"Member"},{"id":3,"name":"Leader"}]},
             "guild":{"guild_id":4,"name":"Owls","num_members":3,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":3,"last_update_time":{{now}} },
               "7":{"user_id":"7","name":"Ann","rank":1,"last_update_time":{{now - 3600}} },
               "8":{"user_id":"8","name":"Bo","rank":1,"last_update_time":{{now - (30 * 86400)}} } } } }
            """);
        var details = Open<GuildDetailsPopup>(game);
        details.SelectTab(GuildTabs.Members);
        game.Engine.Run(0.5f);

        Sprite? Dot(string member) => details.SceneObject.Find($"Member {member}")!.Walk()
            .Select(node => node.Get<Image>()?.Sprite).First(sprite => sprite?.Name.StartsWith("disc") == true);
        Assert.Equal(
            [Skin.Disc(Role.Go), Skin.Disc(Role.Reward), Skin.Disc(Role.Danger)], [Dot(me), Dot("7"), Dot("8")]);
    }

    /// <summary>
    /// In Spanish a plain member's rank and title, "Miembro" and "Domador de tormentas", fill the line; a short title
    /// keeps a caption's size.
    /// </summary>
    [Fact]
    public void AMembersTitleStaysOnTheLineOfTheRank()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("Calmer of Storms") == "Domador de tormentas", 10);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"Owls","num_members":2,"members":{
               "{{me}}":{"user_id":"{{me}}","name":"Me","rank":3},
               "7":{"user_id":"7","name":"Ashven","rank":1,"title":92},
               "8":{"user_id":"8","name":"Dranna","rank":1,"title":90} } } }
            """);
        var details = Open<GuildDetailsPopup>(game);
        details.SelectTab(GuildTabs.Members);
        game.Engine.Run(0.5f);

        Label Title(string member, string title) => details.SceneObject.Find($"Member {member}")!
            .GetAllInChildren<Label>().Single(label => label.Text == title);
        Assert.All([Title("7", "Domador de tormentas"), Title("8", "Novato del carro")], title =>
        {
            Assert.Equal((1, false), (title.LineCount, title.IsClipped));
            Assert.True(title.FittedFontSize <= Theme.CaptionSize, $"\"{title.Text}\" grew past a caption");
        });
    }

    /// <summary>
    /// An invitation to a clan of the longest name reads whole at the head of its mail, in Spanish as in English:
    /// "Te han invitado a unirte a Wandering F…" lost the end of the name. The Spanish opens its exclamation too.
    /// </summary>
    [Theory]
    [InlineData("english", "You are invited to join", "You are invited to join Wandering Foxes of Brass!")]
    [InlineData("spanish", "Te han invitado a unirte a", "¡Te han invitado a unirte a Wandering Foxes of Brass!")]
    public void AnInvitationsSubjectReadsWhole(string language, string invited, string subjectText)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("INVITED_TO_JOIN") == invited, 10);
        var invitation = new ServiceUserGuildRequestData(new JSONObject(
            """{"guild_id":4,"name":"Wandering Foxes of Brass","inviter_name":"Fenzz","leader_name":"Wensygus"}"""));
        var mail = Open<MailContentsPopup>(game);
        mail.Populate(invitation);
        game.Engine.Run(0.5f);

        var subject = mail.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == invitation.GetSubject());
        Assert.Equal(subjectText, subject.Text);
        Assert.False(subject.IsClipped, $"\"{subject.VisibleText}\" is cut short");
    }

    /// <summary>
    /// Deleting a mail, or answering an invitation, while an alert still faded from a tap a moment before closed the
    /// alert, and the mail stayed open with its buttons for what was already gone.
    /// </summary>
    [Theory]
    [InlineData(false, "DELETE")]
    [InlineData(true, "DELETE")]
    [InlineData(true, "JOIN")]
    public void AnsweringAMailUnderAnAlertThatStillFadesClosesTheMail(bool isInvitation, string button)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        IMailboxElement item = isInvitation
            ? new ServiceUserGuildRequestData(new JSONObject("""{"guild_id":4,"name":"Owls","inviter_name":"Fenzz"}"""))
            : new ServiceMailData(new JSONObject("""{"mail_id":1,"status":1,"subject":"News from the caravan"}"""));
        var mail = Open<MailContentsPopup>(game);
        mail.Populate(item);
        game.ShowAnAlert();

        item.GetButtonOptions().Single(option => option.Key == button).Action();
        game.Engine.Run(0.5f);

        Assert.False(Managers.Popup.IsPopupTypeInStack<MailContentsPopup>());
    }

    /// <summary>A short subject keeps to one line on the ribbon of its mail; only a long one wraps.</summary>
    [Theory]
    [InlineData("News from the caravan", 1)]
    [InlineData("Noticias de la caravana", 1)]
    [InlineData("You are invited to join Wandering Foxes of Brass!", 2)]
    [InlineData("Te han invitado a unirte a Wandering Foxes of Brass!", 2)]
    public void AMailsSubjectWrapsOnlyWhenOneLineIsTooShortForIt(string text, int lines)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mail = Open<MailContentsPopup>(game);
        mail.Populate(new ServiceMailData(new JSONObject($$"""{"mail_id":1,"subject":"{{text}}"}""")));
        game.Engine.Run(0.5f);

        var subject = mail.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == text);
        Assert.Equal((lines, false), (subject.LineCount, subject.IsClipped));
    }

    /// <summary>
    /// An open mail follows the mailbox: a gift claimed meanwhile, as in another game of the account, no longer offers
    /// its claim, and an invitation that is gone, as once a clan takes the player in, closes. Both were refused.
    /// </summary>
    [Theory]
    [InlineData(false, "Delete")]
    [InlineData(true, null)]
    public void AnOpenMailFollowsTheMailbox(bool invitation, string? offered)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive("""
            {"guild_invites":[{"guild_id":5,"name":"Larks"}],
             "mail_data":[{"mail_id":1,"type":1,"status":1,"reward":{"item":[{"id":4,"quantity":1}]} }]}
            """);
        var mail = Open<MailContentsPopup>(game);
        mail.Populate(invitation ? Managers.Guilds.UserInvites[0] : Managers.Mail.AllMail[0]);

        RunningGame.Receive(invitation
            ? $$"""{"guild":{"guild_id":5,"name":"Larks","members":{"{{me}}":{"user_id":"{{me}}","rank":1} } } }"""
            : """{"mail_data":[{"mail_id":1,"type":1,"status":2,"reward":{"item":[{"id":4,"quantity":1}]} }]}""");
        game.Engine.Run(0.5f);

        var buttons = mail.SceneObject.Find("Buttons")!.GetAllInChildren<Label>().Select(label => label.Text);
        Assert.Equal(offered, mail.SceneObject.ActiveInHierarchy ? string.Join(',', buttons) : null);
    }

    [Theory]
    [InlineData("11", 4, 1, "Promote,Kick")]
    [InlineData("12", 4, 2, "Promote,Demote,Kick")]
    [InlineData("13", 9, 2, "")]
    [InlineData("14", null, 0, "Accept player,Reject player")]
    [InlineData("15", null, 0, "")]
    [InlineData("16", null, 0, "Invite player")]
    public void AProfileOffersTheClanActionsThatTheViewersRankAllows(
        string userID, int? guildID, int rank, string offered)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1},{"id":2},{"id":3,"max_rank_can_promote":3,
               "max_rank_can_demote":2,"max_rank_can_kick":2,"can_send_invites":true}]},
             "guild":{"guild_id":4,"name":"Owls","members":{"{{me}}":{"user_id":"{{me}}","rank":3} },
               "applications":{"14":{"user_id":"14"} },"invites":{"15":{"user_id":"15"} } } }
            """);
        var popup = Open<PlayerProfilePopup>(game);
        var guild = guildID is null ? "" : $",\"guild_id\":{guildID}";
        popup.Populate(new JSONObject($$"""{"user_id":"{{userID}}","rank":{{rank}}{{guild}}}""")
            .Deserialize<ServicePlayerProfileData>(null));

        string[] actions = ["Invite player", "Accept player", "Reject player", "Promote", "Demote", "Kick"];
        Assert.Equal(offered, string.Join(',', actions.Where(name => popup.SceneObject.Find(name)!.ActiveSelf)));
    }

    /// <summary>
    /// A member's profile left open while the clan's news came, as of another officer's doing, offered the actions of
    /// the member's rank as it was opened, and of the viewer's: a raise beyond the viewer's reach, or the sending away
    /// of a member already gone, which the server then refused.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "Promote,Demote,Kick")]
    [InlineData(3, null, "")]
    [InlineData(1, 1, "")]
    public void AMembersProfileFollowsTheClansNews(int myRank, int? theirRank, string offered)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        string Clan(int mine, int? theirs) => $$"""
            {"guild":{"guild_id":4,"name":"Owls","members":{"{{me}}":{"user_id":"{{me}}","rank":{{mine}} }
              {{(theirs is { } rank ? $$""","11":{"user_id":"11","rank":{{rank}} }""" : "")}} } } }
            """;
        RunningGame.Receive("""
            {"config_data":{"guild_rank":[{"id":1},{"id":2},{"id":3,"max_rank_can_promote":3,
               "max_rank_can_demote":2,"max_rank_can_kick":2,"can_send_invites":true}]} }
            """);
        RunningGame.Receive(Clan(3, 1));
        var popup = Open<PlayerProfilePopup>(game);
        popup.Populate(Managers.Guilds.GetGuildMemberData("11"));

        RunningGame.Receive(Clan(myRank, theirRank));
        game.Engine.Run(0.5f);

        string[] actions = ["Promote", "Demote", "Kick"];
        Assert.Equal(offered, string.Join(',', actions.Where(name => popup.SceneObject.Find(name)!.ActiveSelf)));
    }

    /// <summary>
    /// A mate's profile left open as the mate left the clan still named the clan and the rank held in it; it now shows
    /// the mate's record as it stands. The viewer's own leave changes nothing of the mate, who is still in the clan.
    /// </summary>
    [Theory]
    [InlineData(true, "Not in a clan", 1)]
    [InlineData(false, "Owls,Officer", 0)]
    public void AMatesProfileShowsTheClanHeldAfterALeave(bool mateLeaves, string shown, int asked)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var me = AbstractManagers.UserID;
        game.Answer("getUserProfileData", """{"result":true,"user_profile_data":{"user_id":"11","rank":0}}""");
        string Clan(bool withMate) => $$"""
            {"guild":{"guild_id":4,"name":"Owls","members":{"{{me}}":{"user_id":"{{me}}","rank":3 }
              {{(withMate ? ""","11":{"user_id":"11","rank":2 }""" : "")}} } } }
            """;
        RunningGame.Receive("""
            {"config_data":{"guild_rank":[{"id":1},{"id":2,"name":"Officer"},{"id":3,"max_rank_can_kick":2}]} }
            """);
        RunningGame.Receive(Clan(withMate: true));
        var popup = Open<PlayerProfilePopup>(game);
        popup.Populate(Managers.Guilds.GetGuildMemberData("11"));

        RunningGame.Receive(mateLeaves ? Clan(withMate: false) : """{"guild_invites":[]}""");
        game.Settle();

        var clan = popup.SceneObject.Find("Clan")!.Walk().Select(node => node.Get<QyvTextMeshPro>())
            .Where(label => label is { Text: not "", SceneObject.ActiveInHierarchy: true })
            .Select(label => label!.Text);
        Assert.Equal(shown, string.Join(',', clan));
        Assert.Equal(asked, game.Network.CountOf("getUserProfileData"));
    }

    /// <summary>
    /// The day an application was sent is written with the separators of the machine's language, and on the calendar
    /// of the rest of the game: a machine set to Thai, which counts the years of another era, showed 3 January 2027 as
    /// 01/03/70, and one set to Arabic or Persian the day of another calendar.
    /// A Spanish player reads the day before the month, whatever the machine's language.
    /// </summary>
    [Theory]
    [InlineData("english", "en-US", "01/03/27")]
    [InlineData("english", "de-DE", "01.03.27")]
    [InlineData("english", "th-TH", "01/03/27")]
    [InlineData("english", "ar-SA", "01\u200f/03\u200f/27")]
    [InlineData("english", "fa-IR", "01/03/27")]
    [InlineData("spanish", "en-US", "03/01/27")]
    [InlineData("spanish", "de-DE", "03.01.27")]
    public void AnApplicationShowsTheDayItWasSent(string language, string culture, string shown)
    {
        using var machine = new MachineCulture(culture);
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage(language);
        var cancel = language == "spanish" ? "Cancelar" : "Cancel";
        game.Engine.RunUntil(() => LocalizationController.Lookup("CANCEL") == cancel, 10);
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1},{"id":3}]},
             "guild":{"guild_id":4,"name":"Owls","members":{"{{me}}":{"user_id":"{{me}}","rank":3} },
                      "applications":{"14":{"user_id":"14","time_sent":1798977600} } } }
            """);
        var popup = Open<GuildDetailsPopup>(game);

        popup.SelectTab(GuildTabs.Applications);
        game.Engine.Step(2);

        var row = popup.SceneObject.GetInChildren<GuildApplicationElement>()!;
        var date = row.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text);
        Assert.Contains(shown, date);
    }

    /// <summary>
    /// The longest name that a player may take, in the widest letters and with its number, reads whole on a row of
    /// the clan's members and on one of its applicants, beside the figures and the buttons to answer.
    /// </summary>
    [Theory]
    [InlineData(GuildTabs.Members)]
    [InlineData(GuildTabs.Applications)]
    public void TheLongestPlayerNameShowsWholeOnAClansRows(GuildTabs tab)
    {
        using var game = new RunningGame();
        var (me, longest) = (AbstractManagers.UserID, LongestNames.Player);
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1},{"id":3,"can_accept_applications":true}]},
             "guild":{"guild_id":4,"name":"Owls",
                      "members":{"{{me}}":{"user_id":"{{me}}","rank":3},"10553":{"user_id":"10553","rank":1,
                                 "name":"{{longest}}"} },
                      "applications":{"10554":{"user_id":"10554","name":"{{longest}}","time_sent":1798977600} } } }
            """);
        var popup = Open<GuildDetailsPopup>(game);

        popup.SelectTab(tab);
        game.Engine.Run(0.5f);

        var name = popup.SceneObject.GetAllInChildren<Label>().Single(label => label.Text.Contains(longest));
        Assert.False(name.IsClipped, $"\"{name.VisibleText}\" is cut short");
    }

    [Fact]
    public void AClanThatNobodyAsksToJoinSaysSoInTheMiddleOfItsApplicantsTab()
    {
        using var game = new RunningGame();
        LeadAClan();
        var popup = Open<GuildDetailsPopup>(game);

        popup.SelectTab(GuildTabs.Applications);
        game.Engine.Step(2);

        var applicants = popup.SceneObject.GetInChildren<GuildApplicationsContainer>()!;
        var (tab, message) = (applicants.RectTransform.ScreenBounds, applicants.SceneObject.Find("Empty state")!);
        Assert.True(message.ActiveInHierarchy);
        Assert.InRange(message.RectTransform.ScreenBounds.Center.Y - tab.Center.Y, -tab.Height / 8, tab.Height / 8);
    }

    /// <summary>A ranking of one line in the player's clan: a member's when it names a player, else a clan's.</summary>
    private static GuildScoreElement OneLineOfAClanRanking(RunningGame game, string userID, long points)
    {
        LeadAClan();
        var popup = Open<GuildLeaderboardPopup>(game);
        var line = new ServiceEventStatus(new JSONObject(
            $$"""{"user_id":"{{userID}}","name":"Nyorrin","guild_id":4,"points":{{points}}}"""));
        popup.Populate(null, [line]);
        game.Engine.Run(0.5f);
        return popup.SceneObject.GetInChildren<GuildScoreElement>()!;
    }

    /// <summary>
    /// The head of the clan clash's ranking of the members of the player's clan, which stands third there with 4321.
    /// </summary>
    private static PVPEventGuildInfo TheClansStandingInTheClash(RunningGame game)
    {
        RunningGame.Receive("""{"user_event_status":[{"event_id":511,"points":4321,"rank":3,"guild_id":4}]}""");
        var popup = Open<GuildLeaderboardPopup>(game);
        popup.Populate(new ServiceEventData(new JSONObject("""{"id":511,"name":"Clan Clash"}""")), []);
        game.Engine.Run(0.5f);
        return popup.SceneObject.GetInChildren<PVPEventGuildInfo>()!;
    }

    /// <summary>The player leads a clan, "Owls", that asks for 300 power.</summary>
    private static void LeadAClan()
    {
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"config_data":{"guild_rank":[{"id":1},{"id":3,"can_change_settings":true}]},
             "guild":{"guild_id":4,"name":"Owls","message":"Hoot","required_power":300,"icon":2,
                      "members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
    }

    /// <summary>
    /// The hall's rankings of the running clan clash, in which "Old Mate" ranks with the clan that the server's
    /// standing names.
    /// </summary>
    private static SceneObject RankingsOfTheClanClash(RunningGame game, int standingClan)
    {
        var clash = Managers.Events.CurrentClanClashPVP!;
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"New Hold","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } },
             "user_event_status":[{"event_id":{{clash.ID}},"cycle_id":{{clash.UID.CycleID}},
               "guild_id":{{standingClan}},"points":90,
               "data":{"guild_scores":[{"user_id":"mate","name":"Old Mate","points":40}]} }]}
            """);
        var hall = Open<GuildDetailsPopup>(game).SceneObject.GetInChildren<GuildHallContainer>(includeInactive: true)!;

        hall.OnRankingsTapped();
        game.Settle();
        game.Engine.Run(0.5f);

        Assert.True(Managers.Popup.IsPopupTypeInStack<GuildLeaderboardPopup>());
        return game.Engine.Await(Managers.Popup.GetOrLoadPopup<GuildLeaderboardPopup>()).SceneObject;
    }

    /// <summary>
    /// The news of the player's clan, "Hold", with or without "Old Mate", and the clan's standing in one of its events,
    /// in which its members score, in one answer, as the server sends them after a mate is sent away.
    /// </summary>
    private static string ClanWithItsStanding(ServiceEventData clanEvent, bool withMate)
    {
        var me = AbstractManagers.UserID;
        return $$"""
            {"guild":{"guild_id":4,"name":"Hold","members":{"{{me}}":{"user_id":"{{me}}","rank":3}
               {{(withMate ? ""","mate":{"user_id":"mate","rank":1}""" : "")}} } },
             "user_event_status":[{"event_id":{{clanEvent.ID}},"cycle_id":{{clanEvent.UID.CycleID}},"guild_id":4,
               "points":90,"data":{"guild_scores":[{"user_id":"{{me}}","name":"Me","points":50}
                 {{(withMate ? """,{"user_id":"mate","name":"Old Mate","points":40}""" : "")}}]} }]}
            """;
    }

    /// <summary>The rankings that the hall's button opens, once they are drawn.</summary>
    private static GuildLeaderboardPopup HallsRankings(RunningGame game)
    {
        var hall = Open<GuildDetailsPopup>(game).SceneObject.GetInChildren<GuildHallContainer>(includeInactive: true)!;
        hall.OnRankingsTapped();
        game.Settle();
        var board = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GuildLeaderboardPopup>());
        game.Engine.Run(0.5f);
        return board;
    }

    private static ServiceGuildData Guild(int id, string name, GuildType privacy, int members, int power) =>
        new JSONObject($$"""
            {"guild_id":{{id}},"name":"{{name}}","recruitment_status":{{(int)privacy}},"num_members":{{members}},
             "total_squad_power":{{power}} }
            """).Deserialize<ServiceGuildData>(null)!;

    private static (TextInput Message, TextInput Power) Inputs(GuildSettingsPopup popup)
    {
        var inputs = popup.SceneObject.GetAllInChildren<TextInput>();
        return (inputs.Single(input => input.SceneObject.Name == "Clan message"),
            inputs.Single(input => input.SceneObject.Name == "Required power"));
    }

    private static List<string> Shown(Component popup) =>
        [.. popup.SceneObject.GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled)
            .Select(label => label.VisibleText)];

    private static List<string> Clans(GuildSelectionPopup finder) =>
        [.. finder.SceneObject.GetAllInChildren<GuildElement>().Select(row => row.SceneObject.Name)];

    private static T Open<T>(RunningGame game) where T : Component
    {
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<T>());
        game.Engine.Run(0.5f);
        return popup;
    }
}
