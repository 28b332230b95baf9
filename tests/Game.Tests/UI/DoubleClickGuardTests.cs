namespace Hexhold.Game.Tests.UI;

/// <summary>A button that has acted lets the rest of the double click begun on it go by.</summary>
public sealed class DoubleClickGuardTests
{
    /// <summary>
    /// Whether it acts as it goes down or as it is let go of, a button passes the second click of the double click
    /// that it acted on, and takes a click of its own and the third of a triple click, begun after it acted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSecondClickOfTheDoubleClickThatActedIsPassedAndTheNextClickIsTaken(bool actsAsItGoesDown)
    {
        using var engine = new HeadlessEngine();
        var guard = new DoubleClickGuard();
        var taken = new List<int>();

        void Click(int clicks)
        {
            foreach (var down in (bool[])[true, false])
            {
                engine.Host.Send(new PointerPressed(new Vector2(10, 10), down, clicks));
                engine.Step();
                if (down == actsAsItGoesDown && !guard.IsSecondClick)
                {
                    taken.Add(clicks);
                    guard.Acted();
                }
            }

            engine.Run(0.3f);
        }

        Click(1);
        Click(2);
        Click(3);
        Click(1);
        Click(2);

        Assert.Equal([1, 3, 1], taken);
    }
}
