namespace Hexhold.Journeys.UI;

/// <summary>Works every widget of the kit's gallery with pointer, wheel and keyboard.</summary>
public sealed class KitJourney : Journey
{
    private static readonly Vector2[] ScreenSizes = [new(540, 960), new(1280, 720)];
    private static readonly string[] Pages = ["Controls", "Displays", "List", "Frames"];

    protected override void Play()
    {
        LaunchScene(KitGallery.CreateScene);
        UseControls();
        CollectAPrize();

        Tap("Displays");
        WatchTheTimeLeft();
        Shot("displays");

        ScrollTheList();
        OpenTheFrames();
        WatchTheStage();
        LookAtEveryPageOnOtherScreens();
    }

    private void UseControls()
    {
        Tap("Locked");
        Assert.False(Sees("VICTORY!"));

        Tap("Toggle");
        Assert.True(See("Toggle").Get<Toggle>()!.IsOn);
        Drag(PointOf("Slider"), PointOf("Slider") with { X = Screen.Width });
        See("100%");

        Tap("Your name");
        Type("Sir <b>Aldren");
        Press(Key.A, KeyModifiers.Control);
        Type("Mirabel");
        See("Mirabel");
        Shot("controls");

        Tap("Dropdown");
        Shot("drop-down");
        Tap("Act 25");
        See("Dropdown > Act 25");
    }

    private void CollectAPrize()
    {
        Tap("Next battle");
        Shot("dialog");
        Tap("Collect");
        See($"Pill > {1250:N0}");
    }

    /// <summary>The offer's countdown runs on its own, with no server to set the clock.</summary>
    private void WatchTheTimeLeft()
    {
        string Left() => See("Time left").GetAllInChildren<QyvTextMeshPro>().Single().Text;
        var first = Left();
        Assert.Matches(@"^2h 1\dm \d\d?s$", first);
        Pass(2);
        Assert.NotEqual(first, Left());
    }

    private void ScrollTheList()
    {
        Tap("List");
        Shot("list");
        Tap("Entry 39 > Claim");
        See($"Pill > {2500:N0}");
    }

    private void OpenTheFrames()
    {
        Tap("Tabs > Frames");
        See("Ribbon > Chapter 3");
        Assert.Equal(3, Sight.Find("Portrait").Count());
        See("Meadow > Scenery");
        See("Meadow > Shade");
        SeeTheFoldsOpenAndClose();
        Shot("frames");

        Tap("Note");
        Shot("plain dialog");
        Tap("Later");
        Assert.False(Sees("Later"));

        Tap("Full screen");
        Shot("full screen");
        Tap("Back");
        Assert.False(Sees("Back"));
    }

    /// <summary>
    /// A folding heading's arrow points down while it is closed and turns to point up as it opens: it kept pointing
    /// down either way.
    /// </summary>
    private void SeeTheFoldsOpenAndClose()
    {
        float Pointing(string heading) => Vector3.Transform(-Vector3.UnitY,
            See($"Fold > {heading}").Parent!.Walk().Single(node => node.Name == "Arrow").Transform.LocalRotation).Y;

        Assert.False(Sees("Story"));
        See("Road");
        Assert.Equal(-1, Pointing("The story so far"), 3);
        Assert.Equal(1, Pointing("The road ahead"), 3);

        Tap("The story so far");
        Pass(1 / 30f);
        Assert.InRange(Pointing("The story so far"), -0.99f, 0.99f);
        Pass(0.5f);
        See("Story");
        Assert.Equal(1, Pointing("The story so far"), 3);

        Tap("The road ahead");
        Pass(0.5f);
        Assert.False(Sees("Road"));
        Assert.Equal(-1, Pointing("The road ahead"), 3);
    }

    private void WatchTheStage()
    {
        Tap("Tabs > Stage");
        Shot("stage");

        // Heroes that are mid-blow ignore a tap, so the player taps again until one of them poses.
        var heroes = See("Heroes").GetAllInChildren<Rig>();
        Until(() =>
        {
            Tap(heroes[0]);
            return heroes.Exists(hero => hero.Animator.Current.Name
                is GenericHeroAnimationKeys.VERSUS or GenericHeroAnimationKeys.CELEBRATION);
        }, within: 5, "a hero to pose");
    }

    /// <summary>Each page fits a small upright screen and a wide one, with nothing clipped or overlapping.</summary>
    private void LookAtEveryPageOnOtherScreens()
    {
        foreach (var size in ScreenSizes)
        {
            Host.ScreenSize = size;
            foreach (var page in Pages)
            {
                Tap($"Tabs > {page}");
                Shot($"{page.ToLowerInvariant()}-{size.X}x{size.Y}");
            }
        }
    }
}
