using Hexhold.Server;

namespace Hexhold.Journeys.Lair;

/// <summary>
/// A player opens the codex, finds a comic still locked, and the lair's comic locked with the room that gives it named,
/// reads an open one page by page to its end, and is handed that comic for building the room, which plays at once and
/// then waits in the codex.
/// </summary>
public sealed class CodexJourney : Journey
{
    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        OpenTheCodex();
        FindALockedComic();
        FindTheLairsComicNamingItsRoom();
        ReadAComicToItsEnd();
        ReceiveAComicForBuildingARoom();
        FindItInTheCodex();
    }

    private void OpenTheCodex()
    {
        Tap("MENU tab");
        Tap("Codex");
        See<CodexPopup>();
        Shot("codex");
    }

    private void FindALockedComic()
    {
        var locked = See("Rust in the Gears");
        Assert.False(locked.GetInParent<Button>()!.Interactable);
        Assert.False(Sees("The Toadstool King"));
        Tap("Rust in the Gears");
        Pass(0.5f);
        Assert.DoesNotContain(OpenPopups, popup => popup.Get<ViewCollectablePopup>() is { IsOpen: true });
    }

    /// <summary>A comic that a room gives, and no mission opens, says which room.</summary>
    private void FindTheLairsComicNamingItsRoom()
    {
        Tap("Lore of the lair");
        var entry = See("The Hollow Mountain").GetInParent<CodexEntryElement>()!.SceneObject;
        Assert.False(entry.Get<Button>()!.Interactable);
        var condition = entry.Find("Locked")!.GetInChildren<QyvTextMeshPro>()!.Text;
        Assert.StartsWith(LocalizationController.Lookup("Spring Foundry"), condition);
        Shot("codex-lair-locked");
    }

    private void ReadAComicToItsEnd()
    {
        Tap("The Wagon Sets Out");
        var viewer = See<ViewCollectablePopup>();
        Until(() => Sees("Tap to continue"), what: "the first page waiting");
        Shot("comic-page-1");
        TurnToTheEnd(viewer, "comic");
        See<CodexPopup>();
        Press(Key.Escape);
        SeeGone<CodexPopup>();
    }

    private void ReceiveAComicForBuildingARoom()
    {
        Press(Key.Escape);
        OpenTheLair();
        Managers.GoTo.LairRoom(ServiceLairRoomDefinition.RESEARCH_LAB_ID);
        See<LairRoomPopup>();
        Tap("LairUpgrade");
        See<RewardsPopup>();
        Shot("comic-as-reward");
        Tap("Rewards Popup > CONTINUE");
        var viewer = See<ViewCollectablePopup>();
        Until(() => Sees("Tap to continue"), what: "the comic waiting");
        Shot("reward-comic");
        TurnToTheEnd(viewer, "reward-comic");
        Assert.True(Managers.Collectable.GetCollectableByUnlockItemId(111)!.IsUnlocked);
        Press(Key.Escape);
    }

    private void FindItInTheCodex()
    {
        Tap("MENU tab");
        Tap("Codex");
        See<CodexPopup>();
        Tap("Lore of the lair");
        See("The Hollow Mountain");
        Shot("codex-after");
    }

    /// <summary>Taps through every page, taking a picture of each, until the comic closes.</summary>
    private void TurnToTheEnd(ViewCollectablePopup viewer, string name)
    {
        for (var taps = 1; viewer.IsOpen; taps++)
        {
            Assert.True(taps < 20, "the comic does not end");
            Tap(viewer);
            Pass(1);
            if (viewer.IsOpen)
                Shot($"{name}-tap-{taps}");
        }
    }
}
