namespace Hexhold.Game.Tests.UI;

/// <summary>When what a popup hears while open reaches it, and when it no longer does.</summary>
public sealed class OpenListeningTests
{
    private event Action? News;

    [Theory]
    [InlineData("stopped", 1)]
    [InlineData("destroyed while open", 1)]
    [InlineData("destroyed before it opened", 0)]
    public void NewsReachesThePopupOnceForEachTimeItIsHeardAndNeverAfterItEnds(string end, int heardBeforeTheEnd)
    {
        using var lifetime = new CancellationTokenSource();
        var heard = 0;
        var listening = new OpenListening();
        if (end == "destroyed before it opened")
            lifetime.Cancel();

        // Asked for again while open, a popup starts once more.
        for (var opening = 0; opening < 2; opening++)
            listening.Start(lifetime.Token).To(() => News += Hear, () => News -= Hear);
        News?.Invoke();
        Assert.Equal(heardBeforeTheEnd, heard);

        if (end == "stopped")
            listening.Stop();
        else
            lifetime.Cancel();
        News?.Invoke();
        Assert.Equal((heardBeforeTheEnd, null), (heard, News));

        void Hear() => heard++;
    }
}
