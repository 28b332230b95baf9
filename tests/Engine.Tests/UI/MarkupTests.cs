/*
 * Checks how tagged text becomes the text shown plus a style for each shown character. The tests
 * call `Markup.Strip` where only the text matters and `MarkupParser.Parse` where `Styles`, indexed
 * by shown character, matters too. The second class compares style instances and allocated bytes,
 * so it relies on styles outliving the call that made them.
 */
using Hexhold.Engine.UI;

namespace Hexhold.Engine.Tests;

/// <summary>The tags that a label's text may carry, and a player's text, which never becomes tags.</summary>
public sealed class MarkupTests
{
    [Theory]
    [InlineData("<b>a</b><I>b</I><nobr>c</nobr>", "abc")]
    [InlineData("<color=#f66><size=150%>a</size></color><br>b", "a\nb")]
    [InlineData("<link=\"https://example.com/?a=1\">here</link>", "here")]
    [InlineData("<sprite name=\"star\"><space=1.5em>a", "a")]
    [InlineData("<b>never closed", "never closed")]
    [InlineData("<noparse><b></noparse>a", "<b>a")]
    public void TagsAreNotShown(string markup, string shown) => Assert.Equal(shown, Markup.Strip(markup));

    /// <summary>
    /// Strip has to give the input back character for character: an unknown name, an unreadable
    /// value or a closing tag with nothing open is plain text.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 > 0 <")]
    [InlineData("<blink>a</blink></b><>")]
    [InlineData("<color=><color=#12345><color=nonsense><color=\"red>")]
    [InlineData("<size=NaN><size=1e30><size=em><size><space=%>")]
    [InlineData("<b=1><sprite><link>")]
    public void BadMarkupIsShownAsWritten(string markup) => Assert.Equal(markup, Markup.Strip(markup));

    [Theory]
    [InlineData("<size=900>Big</size>")]
    [InlineData("</noparse><b>Sly<noparse>")]
    [InlineData("<<b>>")]
    public void APlayersTextCannotBecomeMarkup(string name) =>
        Assert.Equal($"{name}!", Markup.Strip($"<b>{Markup.Literal(name)}</b>!"));

    [Fact]
    public void ClosingATagRestoresWhatWasAroundIt()
    {
        var styles = MarkupParser.Parse("<color=#f00>a<b><color=#00ff0080>b</color>c</color>d</b>e").Styles;

        // One entry for each of a to e: b takes the inner colour, whose alpha 0x80 is 128, c falls
        // back to red, and d has no colour but is still bold.
        Assert.Equal([Color.Red, Color.FromBytes(0, 255, 0, 128), Color.Red, null, null], styles.Select(s => s.Color));
        Assert.Equal([false, true, true, true, false], styles.Select(style => style.Bold));
    }

    /// <summary>
    /// The label's size is 40, so +4 gives 44, 50% gives 20 and 1.5em gives 60, while -100 stops at
    /// 0 instead of going to -60.
    /// </summary>
    [Theory]
    [InlineData("60", 60)]
    [InlineData("+4", 44)]
    [InlineData("-100", 0)]
    [InlineData("50%", 20)]
    [InlineData("1.5em", 60)]
    public void SizesAreAbsoluteOrRelativeToTheLabel(string size, float expected) =>
        Assert.Equal(expected, MarkupParser.Parse($"<size={size}>a").Styles[0].Size.At(40));
}

/// <summary>The styles that a text's tags lend its characters, shared between texts of the same tags.</summary>
public sealed class MarkupStyleTests
{
    private const string Name = "<color=white>Ann</color><color=#999>#123</color>";

    [Fact]
    public void TextsWithTheSameTagsShareStylesAndOthersKeepTheirOwn()
    {
        var first = MarkupParser.Parse(Name).Styles;
        var bold = MarkupParser.Parse("<b><color=white>a</color></b><color=#999>b</color>").Styles;
        var again = MarkupParser.Parse(Name).Styles;

        Assert.Same(first[0], again[0]);
        Assert.Same(first[3], again[3]);
        Assert.Equal([Color.White, Color.White, Color.White, Grey, Grey, Grey, Grey], again.Select(s => s.Color));
        Assert.DoesNotContain(again, style => style.Bold);
        Assert.Equal([true, false], bold.Select(style => style.Bold));
        // Index 3 is the # after Ann, the first grey character. The same instance is expected here
        // even though a bold tag was opened and closed before it.
        Assert.Same(first[3], bold[1]);
    }

    [Fact]
    public void EveryCharacterOfALongTextHasTheStyleOfItsTags()
    {
        List<(bool Bold, bool Italic)> expected = [];
        var markup = "";
        for (var i = 0; i < 40; i++)
        {
            var (text, bold) = ($"{i} ", i % 3 == 0);
            markup += bold ? $"<b>{text}</b>" : $"<i>{text}</i>";
            expected.AddRange(text.Select(_ => (bold, !bold)));
        }

        var styles = MarkupParser.Parse(markup).Styles;

        Assert.Equal(expected, styles.Select(style => (style.Bold, style.Italic)));
        Assert.Equal(expected[^1], (styles[^1].Bold, styles[^1].Italic));
        // The 40 pieces make 110 characters, ten pieces of two and thirty of three, so index 110
        // is the first past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => styles[expected.Count]);
    }

    [Fact]
    public void ReadingAPlayersNameLeavesLittleButTheText()
    {
        // A first read fills whatever is kept between calls, so that the measured one counts only
        // what a repeat allocates.
        MarkupParser.Parse(Name);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var styled = MarkupParser.Parse(Name);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 512);
        Assert.Equal("Ann#123", styled.Text);
    }

    private static readonly Color Grey = Color.FromBytes(0x99, 0x99, 0x99);
}
