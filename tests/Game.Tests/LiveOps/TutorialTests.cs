using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The tutorial's targets, its queue and pauses, and the overlay's speaker, message and hand.</summary>
public sealed class TutorialTests
{
    private static TutorialManager Tutorial => Managers.Tutorial;

    [Fact]
    public void AKeyIsExactOrAPatternAndABadPatternMatchesNothing()
    {
        using var game = new RunningGame();
        (string Key, string Candidate, bool Matches)[] table =
        [
            ("back_arrow", "back_arrow", true),
            ("back.arrow", "back_arrow", false),
            ("*_2_combat_hero", "12_2_combat_hero", true),
            ("*_2_combat_hero", "12_1_combat_hero", false),
            ("(*", "(anything", false),
            ("^(*)+(*)+!x$", new string('a', 60) + "!", false),
        ];

        Assert.All(table, row => Assert.Equal(row.Matches, new TutorialKey(row.Key).IsMatch(row.Candidate)));
    }

    [Fact]
    public void ATargetIsHeldWhileItsKeyIsWantedAndThenTheNextIsTaken()
    {
        using var game = new RunningGame();
        var (first, second) = (AddHex("3,4_Unoccupied"), AddHex("5,1_Unoccupied"));
        var validator = new MultipleTutorialObjectValidator(null, ["*_unoccupied_hex"]);
        Assert.Same(first.SceneObject, validator.GetFocusObject(canSelectNew: true));

        first.Change("3,5_Unoccupied");
        Assert.Same(first.SceneObject, validator.GetFocusObject(canSelectNew: true));

        first.Change("3,5_Occupied");
        Assert.Null(validator.GetFocusObject(canSelectNew: false));
        Assert.Same(second.SceneObject, validator.GetFocusObject(canSelectNew: true));

        second.SetActive(false);
        Assert.Null(validator.GetFocusObject(canSelectNew: true));
    }

    [Fact]
    public void APathFindsAnActiveObjectByItsParents()
    {
        using var game = new RunningGame();
        var leaf = new SceneObject("Leaf");
        Scenes.Active.Add(new SceneObject("Trunk", new SceneObject("Branch", leaf)));

        Assert.All(["Branch/Leaf", "/Trunk/Branch/Leaf"], path => Assert.Same(leaf, Find(path)));
        Assert.All(["/Branch/Leaf", "Trunk/Leaf", "OakLeaf"], path => Assert.Null(Find(path)));

        static SceneObject? Find(string path) => new ExactTutorialObjectValidator(path, null).GetFocusObject(true);
    }

    [Fact]
    public void TutorialsWaitInOrderAndARepeatingOneEndsAtItsLimit()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"tutorial_data":[{"id":3,"req":{}},{"id":9,"repeats":1,"max_repeats":3},{"id":7},{"id":8},{"id":5},
                              {"id":10},{"id":11}],
             "tutorial_progress":{"7":1,"8":"1","9":0,"x":5,"10":"0.5","11":0.5}}
            """);
        Assert.Equal([5, 9, 10, 3], Tutorial.PlayerTutorials.Select(tutorial => tutorial.ID));
        game.Answer("setTutorialProgress", """{"result":true}""");
        Tutorial.StartTutorial(Tutorial.PlayerTutorials[1]);

        foreach (var reports in new[] { 0, 0, 1 })
        {
            Tutorial.MarkActiveTutorialComplete();
            game.Settle();
            Assert.Equal(reports, game.Network.CountOf("setTutorialProgress"));
        }

        Assert.Equal([5, 10, 3], Tutorial.PlayerTutorials.Select(tutorial => tutorial.ID));
    }

    /// <summary>
    /// A tutorial completed while the save of the one completed before it was on its way went back on the list once
    /// the first answer came, which did not hold it yet, until its own answer came. Once the answers have come, the
    /// list is the server's: saves that it turned down put their tutorials back.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 8 })]
    [InlineData(false, new[] { 3, 5, 8 })]
    public void ATutorialCompletedWhileAnEarlierSaveIsOnItsWayStaysOffTheList(bool kept, int[] left)
    {
        using var game = new RunningGame();
        game.Settle();
        RunningGame.Receive("""{"tutorial_data":[{"id":3},{"id":5},{"id":8}],"tutorial_progress":{}}""");
        if (!kept)
            game.Answer("setTutorialProgress", """{"result":false,"tutorial_progress":{}}""");
        Tutorial.PauseTutorialAndFTUE(true);
        foreach (var tutorial in Tutorial.PlayerTutorials.Take(2).ToList())
        {
            Tutorial.StartTutorial(tutorial);
            Tutorial.MarkActiveTutorialComplete();
        }

        RunningGame.Receive("""{"tutorial_progress":{"3":1}}""");
        var whileOnItsWay = Tutorial.PlayerTutorials.Select(tutorial => tutorial.ID).ToList();
        game.Settle();
        game.Engine.Step();

        Assert.Equal([8], whileOnItsWay);
        Assert.Equal(left, Tutorial.PlayerTutorials.Select(tutorial => tutorial.ID));
    }

    /// <summary>
    /// Each save of progress is answered with the whole progress as the server then kept it. The answer to the first
    /// save, slow on its way, came after the answers to the saves sent after it and put their tutorials back on the
    /// list: completing all other tutorials left some undone, and a tutorial the player had finished came round again.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1 })]
    [InlineData(false, new[] { 1, 4, 10, 11, 12, 13 })]
    public void ASlowAnswerToAnEarlierSaveLeavesTheLaterCompletionsDone(bool allOthers, int[] left)
    {
        using var game = new RunningGame(AccountState.Fresh);
        game.Settle();
        Tutorial.PauseTutorialAndFTUE(true);
        var slow = game.Network.Hold("setTutorialProgress", form => form["step"] == "2");
        if (allOthers)
            Tutorial.MarkAllOtherTutorialsComplete(1);
        else
            CompleteInTurn(2, 3);

        game.Engine.Run(60);
        slow.Release();
        game.Settle();

        Assert.Equal(left, Tutorial.PlayerTutorials.Select(tutorial => tutorial.ID));

        static void CompleteInTurn(params int[] ids)
        {
            foreach (var id in ids)
            {
                Tutorial.StartTutorial(Tutorial.PlayerTutorials.Single(tutorial => tutorial.ID == id));
                Tutorial.MarkActiveTutorialComplete();
            }
        }
    }

    [Fact]
    public void TheDebugPanelHoldsTheTutorialWhileItIsOpen()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.RunUntil(() => DebugPanel.Instance is not null);

        DebugPanel.Show();
        var heldWhileOpen = Tutorial.IsPaused;
        DebugPanel.Hide();

        Assert.True(heldWhileOpen);
        Assert.False(Tutorial.IsPaused);
    }

    [Fact]
    public void OverlappingHoldsKeepTheTutorialPausedUntilTheLastLetsGo()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.RunUntil(() => DebugPanel.Instance is not null);

        DebugPanel.Show();
        var confirm = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ConfirmPopup>());
        DebugPanel.Hide();
        var heldByThePopup = Tutorial.IsPaused;
        confirm.NoTapped();

        Assert.True(heldByThePopup);
        Assert.False(Tutorial.IsPaused);

        // A stray release takes no hold that a later pauser needs.
        Tutorial.PauseTutorialAndFTUE(false);
        DebugPanel.Show();
        Assert.True(Tutorial.IsPaused);
        DebugPanel.Hide();
        Assert.False(Tutorial.IsPaused);
    }

    [Fact]
    public void ASpeakerSoundsWhenTheSpeakerChangesAndNotAgainAfterACaption()
    {
        using var game = new RunningGame();
        // The player's settings come with the first answers, and would set the volumes over the ones set here.
        game.Settle();
        Content.RegisterShared("tutorial/speaker", () => Sprites.White);
        // A clip of a second is made as it is first played; a longer one is made aside and may start late.
        AudioClip.Register("SFX/speaker", 1, () => [.. Enumerable.Range(0, IAudioOutput.SampleRate).Select(Tone)]);
        (Managers.Audio.SFXVolume, Managers.Audio.MusicVolume) = (100, 0);
        var speaker = Step("""{"message":"CLAIM","character_image":{"asset":"tutorial/speaker"},"sound":"speaker"}""");
        var caption = Step("""{"message":"CLAIM"}""");

        // Loaded beforehand, the voice starts as it is asked for; a second would start with it and double it.
        var loaded = false;
        Managers.Audio.GetAudioClip("SFX/speaker", _ => loaded = true);
        game.Engine.RunUntil(() => loaded);

        var audio = game.Engine.Host.Audio;
        audio.IsRecording = true;
        foreach (var step in new[] { speaker, caption, speaker })
            TutorialUI.Instance!.Populate(step);
        game.Engine.Run(0.25f);
        audio.Samples.Clear();
        game.Engine.Run(0.5f);

        Assert.InRange(MathF.Sqrt(audio.Samples.Average(sample => sample * sample)), 0.06f, 0.08f);

        static float Tone(int sample) => 0.1f * MathF.Sin(sample * 0.05f);
        static ServiceTutorialStepData Step(string json) => new(new JSONObject(json));
    }

    [Fact]
    public void AMessageJustShownMovesClearOfItsTargetByItsOwnHeight()
    {
        using var game = new RunningGame();
        var overlay = TutorialUI.Instance!;
        var dialogue = overlay.SceneObject.Find("Dialogue")!;
        var screen = dialogue.Parent!.RectTransform.Rect;
        const float focusHalf = 80;

        // Heights run up the screen: the store's daily box lies in its middle, the rewards' Continue lower down.
        foreach (var (up, isBelow) in new[] { (0.5f, true), (0.7f, true), (0.3f, false) })
        {
            // Placed in the same frame as it is shown, as the focus places it, before any layout has measured it.
            overlay.Populate(new ServiceTutorialStepData(new JSONObject(
                """{"message":"TUTORIAL_OPEN_BOX","focus_size_y":160,"wait_type":"ObjectOn","object_key":"none"}""")));
            overlay.ResetArtMessagePosition();
            var target = screen.Min.Y + up * screen.Size.Y;
            overlay.CorrectArtMessagePositioning(new Vector3(0, target, 0));
            var (place, half) = (dialogue.Transform.LocalPosition.Y, dialogue.RectTransform.Size.Y / 2);
            Assert.True(isBelow ? place + half <= target - focusHalf + 0.5f : place - half >= target + focusHalf - 0.5f,
                $"a target {up} up the screen");
            overlay.ClearCurrent();
            game.Engine.Run(0.1f);
        }
    }

    /// <summary>
    /// A message stayed where it stood as the window changed its shape: at the foot of a window taller than a phone's,
    /// over a page or clear of a target, it lay below the edge of a low, wide window.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMessageStaysInSightAsTheWindowTurnsLow(bool overAPage)
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(400, 900);
        game.Engine.Run(1);
        if (overAPage)
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        var overlay = TutorialUI.Instance!;
        var dialogue = overlay.SceneObject.Find("Dialogue")!.RectTransform;
        overlay.Populate(new ServiceTutorialStepData(
            new JSONObject("""{"message":"TUTORIAL_OPEN_BOX","focus_size_y":1800}""")));
        // A target as tall as most of the screen, in its middle, sends the message as far down as it goes.
        if (!overAPage)
            overlay.CorrectArtMessagePositioning(Vector3.Zero);
        game.Engine.Run(0.5f);
        var low = dialogue.ScreenBounds;
        Assert.True(low.Center.Y < Screen.Height / 3, $"the message stands at {low}");

        game.Engine.Host.ScreenSize = new Vector2(1104, 621);
        game.Engine.Run(0.5f);

        var seen = dialogue.ScreenBounds;
        var window = new Rect(-Vector2.One, Screen.Size + 2 * Vector2.One);
        Assert.True(window.Contains(seen), $"the message lies at {seen} in {Screen.Size}");
        if (overAPage)
            Assert.True(seen.Y < Screen.Height / 10, $"the message over a page has left the foot for {seen}");
    }

    [Fact]
    public void TheCutoutShowsItsTargetAsBrightAsWithoutTheOverlay()
    {
        using var game = new RunningGame();
        var overlay = TutorialUI.Instance!;
        overlay.Populate(new ServiceTutorialStepData(new JSONObject(
            """{"object_key":"battle_button","focus_type":"Cutout","message":"TUTORIAL_TO_BATTLE"}""")));
        game.Engine.Run(2);

        var (width, height) = ((int)Screen.Width, (int)Screen.Height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using var bare = new SKBitmap(width, height);
        var canvas = overlay.SceneObject.GetInChildren<Canvas>()!;
        canvas.Enabled = false;
        Renderer.Draw(surface);
        surface.ReadPixels(bare.Info, bare.GetPixels(), bare.RowBytes, 0, 0);
        canvas.Enabled = true;
        Renderer.Draw(surface);

        // The screen counts from the bottom up, and its pixels from the top down.
        var hole = overlay.CutoutScreenBounds!.Value;
        var (x, y) = ((int)hole.Center.X, height - (int)hole.Center.Y);
        var (shown, behind) = (surface.PeekPixels().GetPixelColor(x, y), bare.GetPixel(x, y));
        Assert.True(Math.Abs(shown.Red - behind.Red) + Math.Abs(shown.Green - behind.Green)
            + Math.Abs(shown.Blue - behind.Blue) <= 6, $"the target shows {shown} through the cutout, not {behind}");
    }

    [Fact]
    public void TheHandOfADragReachesItsEndWhileTheHeroItLeadsToMoves()
    {
        using var engine = new HeadlessEngine();
        var canvas = Scenes.Active.Add(new SceneObject("Overlay")).Add(new Canvas { ReferenceSize = new(1000) });
        var controller = SceneObject.Create<TutorialPointerAnimationController>();
        controller.SceneObject.SetParent(canvas.SceneObject);
        var hand = controller.SceneObject.Find("Hand")!;
        controller.PlayDragAndDrop(Vector3.Zero, new Vector3(400, 0, 0));

        // A card is dragged onto a fighter who sways: the overlay lays the trail again after every frame's updates.
        var farthest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            engine.Step();
            controller.SetupDrag(Vector3.Zero, new Vector3(400, frame % 2, 0));
            farthest = MathF.Max(farthest, hand.Transform.LocalPosition.X);
        }

        Assert.InRange(farthest, 399, 401);
    }

    private static Hex AddHex(string state)
    {
        var node = new SceneObject("Hex");
        var hex = node.Add(new Hex());
        hex.Change(state);
        node.Add(new DynamicPrefixTutorialObjectIdentifier { Id = "hex" });
        Scenes.Active.Add(node);
        return hex;
    }

    /// <summary>A target whose key changes with its state, as a hex of the field's does.</summary>
    private sealed class Hex : Component, ITutorialObjectPrefixSetter
    {
        private string? _state;

        public event Action? UpdatePrefix;

        public string? GetPrefix() => _state;

        public void Change(string state)
        {
            _state = state;
            UpdatePrefix?.Invoke();
        }
    }
}
