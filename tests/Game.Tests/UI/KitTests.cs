namespace Hexhold.Game.Tests.UI;

public sealed class KitTests
{
    /// <summary>A quiet caption on a coloured tag, as a ticket's cost on red, is written in white; on grey it stays.</summary>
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
}
