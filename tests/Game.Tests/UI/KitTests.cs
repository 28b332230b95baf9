using System.Globalization;

namespace Hexhold.Game.Tests.UI;

/// <summary>The kit's tags, counting numbers and lists to choose from.</summary>
public sealed class KitTests
{
    /// <summary>
    /// A quiet caption on a coloured tag, as a ticket's cost on red, is written in white; on grey it stays.
    /// </summary>
    [Theory]
    [InlineData(Role.Danger, true)]
    [InlineData(Role.Reward, true)]
    [InlineData(Role.Secondary, false)]
    public void ATagsCaptionIsWhiteOnAColouredTag(Role role, bool white)
    {
        using var engine = new HeadlessEngine();
        var tinted = Theme.Of(Role.Info).Top;

        Tag(role, Caption(out var caption), Body(out var body).Tint(tinted));

        Assert.Equal(white ? Theme.Text : Theme.QuietText, caption.Color);
        Assert.Equal(tinted, body.Color);
    }

    /// <summary>
    /// The first value is shown as it is, with nothing to count from; a change after it runs to the new value.
    /// </summary>
    [Fact]
    public void ACountingNumberShowsItsFirstValueAtOnceAndCountsToTheNext()
    {
        using var engine = new HeadlessEngine();
        var node = Scenes.Active.Add(CountingNumber(out var number));
        number.Format = value => value.ToString(CultureInfo.InvariantCulture);
        var label = node.Get<Label>()!;

        number.CountTo(500);
        var first = label.Text;
        number.CountTo(1000);
        engine.Run(0.1f);
        var midway = long.Parse(label.Text, CultureInfo.InvariantCulture);
        engine.Run(1);

        Assert.Equal("500", first);
        Assert.InRange(midway, 501, 999);
        Assert.Equal("1000", label.Text);
    }

    /// <summary>A list of birth years is longer than its box: the thumb that shows its place lies inside.</summary>
    [Fact]
    public void AnOpenListKeepsItsScrollThumbWithinItsBox()
    {
        using var engine = new HeadlessEngine();
        var field = Dropdown(out var dropdown);
        var canvas = Scenes.Active.Add(ScreenCanvas(0, field.At(Anchor.Center).Width(800)));
        dropdown.SetOptions(Enumerable.Range(1950, 60).Select(year => year.ToString(CultureInfo.InvariantCulture)));
        engine.Step();
        dropdown.Open();
        engine.Step(2);

        var list = canvas.Find("Options")!.RectTransform.ScreenBounds;
        var thumb = canvas.Find("Thumb")!;
        Assert.True(thumb.Get<Image>()!.Enabled, "sixty years fill more than the list's height");
        var bounds = thumb.RectTransform.ScreenBounds;
        Assert.True(list.X <= bounds.X && bounds.XMax <= list.XMax, $"the thumb at {bounds} lies outside {list}");
    }

    /// <summary>
    /// The close button stood on the end of the title's ribbon, over its tail; the ribbon now ends short of it, and
    /// stays in the middle of the dialog.
    /// </summary>
    [Fact]
    public void AClosableDialogsRibbonEndsShortOfItsCloseButton()
    {
        using var engine = new HeadlessEngine();
        var dialog = Dialog(Title("GIFT_TITLE"), Paragraph("GIFT_MESSAGE")).Closable(() => { });
        var canvas = Scenes.Active.Add(ScreenCanvas(0, dialog));
        engine.Step(2);

        var frame = canvas.Find("Frame")!.RectTransform.ScreenBounds;
        var ribbon = canvas.Find("Ribbon")!.RectTransform.ScreenBounds;
        var close = canvas.GetInChildren<PopupCloseTarget>()!.SceneObject.RectTransform.ScreenBounds;
        Assert.False(ribbon.Overlaps(close), $"the ribbon at {ribbon} runs under the button at {close}");
        Assert.Equal(frame.Center.X, ribbon.Center.X, tolerance: 0.5f);
    }

    /// <summary>
    /// A long title shrunk to fit its ribbon ran to the very ends of the ribbon's plate; it now keeps clear of them,
    /// on a closable dialog's narrower ribbon too.
    /// </summary>
    [Theory]
    [InlineData("Almacenes de la guarida", false)]
    [InlineData("Almacenes de la guarida", true)]
    [InlineData("Recompensas de la clasificación", true)]
    public void ALongTitleKeepsClearOfTheEndsOfItsRibbonsPlate(string text, bool closable)
    {
        using var engine = new HeadlessEngine();
        var dialog = Dialog(Title(out var title), Paragraph("GIFT_MESSAGE"));
        title.Text = text;
        var canvas = Scenes.Active.Add(ScreenCanvas(0, closable ? dialog.Closable(() => { }) : dialog));
        engine.Step(2);

        var ribbon = canvas.Find("Ribbon")!.RectTransform;
        var (bounds, ink) = (ribbon.ScreenBounds, title.InkScreenBounds!.Value);
        var unit = bounds.Width / ribbon.Size.X;
        var (plate, room) = (Skin.RibbonPlateEnd * unit, Theme.SmallGap * unit);
        Assert.True(title.FittedFontSize < Theme.TitleSize, $"\"{text}\" fits its ribbon without shrinking");
        Assert.True(ink.X >= bounds.X + plate + room && ink.XMax <= bounds.XMax - plate - room,
            $"\"{text}\" at {ink} runs to the ends of the plate on the ribbon at {bounds}");
    }

    /// <summary>
    /// The longest word of a row of tabs, as "Recompensas" beside two short words in a dialog, or beside three on the
    /// siege's screen, keeps clear of its tab's outline, where it ran against it, and shows whole.
    /// </summary>
    [Theory]
    [InlineData(1000, new[] { "Info", "Puntos", "Recompensas" })]
    [InlineData(Theme.ScreenWidth - 2 * Theme.Margin, new[] { "Asedio", "Clan", "Clasificación", "Recompensas" })]
    public void ATabsWordsKeepClearOfItsOutline(float width, string[] words)
    {
        using var engine = new HeadlessEngine();
        var tabs = Tabs([.. words.Select(word => Tab(out _, word))]).Width(width);
        var canvas = Scenes.Active.Add(ScreenCanvas(0, tabs.At(Anchor.Center)));
        engine.Step(4);

        Assert.All(words, word =>
        {
            var tab = canvas.Find(word)!.RectTransform;
            var label = tab.SceneObject.GetInChildren<Label>()!;
            var (bounds, ink) = (tab.ScreenBounds, label.InkScreenBounds!.Value);
            var room = (Theme.Outline + Theme.SmallGap) * bounds.Width / tab.Size.X;
            Assert.False(label.IsClipped, $"\"{word}\" is cut off on its tab");
            Assert.True(ink.X >= bounds.X + room && ink.XMax <= bounds.XMax - room,
                $"\"{word}\" at {ink} runs against the outline of its tab at {bounds}");
        });
    }

    /// <summary>
    /// Names of a like length look alike in a place a little narrower than the longer ones: on one line or two, at
    /// full size, where some shrank on one line and others wrapped. A name of one word, which no line breaks, shrinks.
    /// </summary>
    [Theory]
    [InlineData("Quiet Owls", 1, true)]
    [InlineData("Wandering Foxes", 2, true)]
    [InlineData("Gilded Sparrows", 2, true)]
    [InlineData("Wanderingfoxes", 1, false)]
    public void NamesOfALikeLengthLookAlike(string name, int lines, bool fullSize)
    {
        using var engine = new HeadlessEngine();
        _ = Body(out var longest);
        longest.Text = "Wandering Foxes";
        var place = longest.GetPreferredSize(float.PositiveInfinity).X * 0.9f;
        Scenes.Active.Add(ScreenCanvas(0, Column(Body(out var label).HoldsAName()).Width(place).At(Anchor.Center)));
        label.Text = name;
        engine.Step(2);

        Assert.Equal((lines, false), (label.LineCount, label.IsClipped));
        Assert.Equal(fullSize, label.FittedFontSize >= Theme.BodySize - 0.5f);
    }

    /// <summary>
    /// The tabs left when one is hidden, as the last of a row whose longer word needed a smaller text, draw their texts
    /// as large as they fit: the hidden tab once held them at the size that its word had needed.
    /// </summary>
    [Fact]
    public void TheTabsLeftBesideAHiddenOneDrawTheirTextsAsLargeAsTheyFit()
    {
        using var engine = new HeadlessEngine();
        var labels = new QyvTextMeshPro[3];
        var tabs = Tabs([.. labels.Select((_, i) => TabFace(Number(out labels[i])))]).Width(560);
        Scenes.Active.Add(ScreenCanvas(0, tabs.At(Anchor.Center)));
        (labels[0].Text, labels[1].Text, labels[2].Text) = ("Torre", "Clan", "Recompensas");
        engine.Step(4);
        var besideTheLongWord = labels[0].FittedFontSize;

        tabs.Children[2].SetActive(false);
        engine.Step(4);

        Assert.True(labels[0].FittedFontSize > besideTheLongWord,
            $"the first tab stays at {labels[0].FittedFontSize}, its size beside the long word");
        Assert.Equal(labels[0].FittedFontSize, labels[1].FittedFontSize);
    }
}
